#version 330
// Painted metal and plain props: a colour times a texture, lit.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;

uniform sampler2D _MainTex;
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
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color;
    vec3 n = unitNormal(fragNormal);
    // Our front faces wind clockwise on screen, which OpenGL calls back faces: flip for the other side.
    if (gl_FrontFacing) n = -n;
    float shininess = _Shininess > 0.0 ? _Shininess : 24.0;
    finalColor = vec4(shade(albedo.rgb, n, fragPosition, _Specular, shininess), albedo.a);
}
