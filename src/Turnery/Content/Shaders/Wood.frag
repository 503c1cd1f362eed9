#version 330
// The blank: wood grain from the first texture set, a little darker deeper in (second set), and the
// paint laid over it by the paint's alpha, lit as a turned solid.
in vec3 fragPosition;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec2 fragTexCoord2;

uniform sampler2D _MainTex;
uniform sampler2D _PaintTex;
uniform vec4 _Color;
uniform vec3 viewPos;
uniform vec3 lightDir;
uniform vec4 lightColor;
uniform vec4 skyAmbient;
uniform vec4 groundAmbient;

out vec4 finalColor;

#include "Lighting.glsl"

void main()
{
    vec3 wood = texture(_MainTex, fragTexCoord).rgb * _Color.rgb;
    // Freshly cut inner wood is a touch deeper in tone than the outer skin of the blank.
    float depth = clamp(1.0 - fragTexCoord2.y, 0.0, 1.0);
    wood *= mix(1.0, 0.86, depth * depth);
    vec4 paint = texture(_PaintTex, fragTexCoord);
    vec3 albedo = mix(wood, paint.rgb, paint.a);
    float specular = mix(0.10, 0.28, paint.a);
    vec3 n = unitNormal(fragNormal);
    finalColor = vec4(shade(albedo, n, fragPosition, specular, mix(18.0, 40.0, paint.a)), 1.0);
}
