#version 330
// Lays the brush over the previous paint where this texel's surface point lies inside the brush square
// on screen and faces the camera; everywhere else writes the previous paint unchanged.
in vec2 fragTexCoord;
in vec4 fragClip;
in vec3 fragViewNormal;

uniform sampler2D _MainTex;
uniform sampler2D _BrushTex;
uniform vec4 _BrushUVRect;
uniform vec4 _BrushUVClamp;
uniform vec4 _BrushColor;

out vec4 finalColor;

void main()
{
    vec4 previous = texture(_MainTex, fragTexCoord);
    finalColor = previous;
    if (fragClip.w <= 0.0 || fragViewNormal.z >= 0.0) return;
    vec2 screen = fragClip.xy / fragClip.w * 0.5 + 0.5;
    if (screen.x < _BrushUVClamp.x || screen.y < _BrushUVClamp.y || screen.x > _BrushUVClamp.z || screen.y > _BrushUVClamp.w) return;
    vec2 brushUv = (screen - _BrushUVRect.xy) / _BrushUVRect.zw;
    vec4 brush = texture(_BrushTex, brushUv) * _BrushColor;
    float a = brush.a;
    // Straight alpha over: the paint takes the brush's colour by its coverage and becomes at least as opaque.
    vec3 rgb = previous.a <= 0.0 ? brush.rgb : mix(previous.rgb, brush.rgb, a);
    finalColor = vec4(rgb, a + previous.a * (1.0 - a));
}
