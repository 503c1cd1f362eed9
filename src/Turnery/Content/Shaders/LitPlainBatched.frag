#version 330
// LitPlain for merged scenery: the colour, the highlight strength and its sharpness come per vertex, so
// props of many colours are one draw. Flat across each prop, so its pixels are LitPlain's.
in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
in vec2 fragLook;

uniform vec3 viewPos;
uniform vec3 lightDir;
uniform vec4 lightColor;
uniform vec4 skyAmbient;
uniform vec4 groundAmbient;

out vec4 finalColor;

#include "Lighting.glsl"

void main()
{
    vec4 albedo = fragColor;
    vec3 n = unitNormal(fragNormal);
    // Our front faces wind clockwise on screen, which OpenGL calls back faces: flip for the other side.
    if (gl_FrontFacing) n = -n;
    float shininess = fragLook.y > 0.0 ? fragLook.y : 24.0;
    finalColor = vec4(shade(albedo.rgb, n, fragPosition, fragLook.x, shininess), albedo.a);
}
