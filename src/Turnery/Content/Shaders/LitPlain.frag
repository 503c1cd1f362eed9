#version 330
// Plain props without a texture: a colour, lit. The same as LitColor over white, without the texture read.
in vec3 fragPosition;
in vec3 fragNormal;

uniform vec4 _Color;
uniform float _Specular;
uniform float _Shininess;
uniform vec3 viewPos;
uniform vec3 lightDir;
uniform vec4 lightColor;
uniform vec4 skyAmbient;
uniform vec4 groundAmbient;

out vec4 finalColor;

#include "Lighting.glsl"

void main()
{
    vec4 albedo = _Color;
    vec3 n = unitNormal(fragNormal);
    // Our front faces wind clockwise on screen, which OpenGL calls back faces: flip for the other side.
    if (gl_FrontFacing) n = -n;
    float shininess = _Shininess > 0.0 ? _Shininess : 24.0;
    finalColor = vec4(shade(albedo.rgb, n, fragPosition, _Specular, shininess), albedo.a);
}
