#version 330
// Plain props without a texture: a colour, lit. The same as LitColor over white, without the texture read.
// Merged scenery of many colours is one draw: there each vertex carries its prop's colour, and its first
// texture coordinates the prop's highlight strength and sharpness (useVertexColor is 1, else 0).
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 _Color;
uniform float _Specular;
uniform float _Shininess;
uniform float useVertexColor;
uniform vec3 viewPos;
uniform vec3 lightDir;
uniform vec4 lightColor;
uniform vec4 skyAmbient;
uniform vec4 groundAmbient;

out vec4 finalColor;

#include "Lighting.glsl"

void main()
{
    bool perVertex = useVertexColor > 0.5;
    vec4 albedo = perVertex ? fragColor : _Color;
    float specular = perVertex ? fragTexCoord.x : _Specular;
    float sharpness = perVertex ? fragTexCoord.y : _Shininess;
    vec3 n = unitNormal(fragNormal);
    // Our front faces wind clockwise on screen, which OpenGL calls back faces: flip for the other side.
    if (gl_FrontFacing) n = -n;
    float shininess = sharpness > 0.0 ? sharpness : 24.0;
    finalColor = vec4(shade(albedo.rgb, n, fragPosition, specular, shininess), albedo.a);
}
