#version 330
// Lays the brush over the previous paint where this texel's surface point lies inside the brush square
// on screen and faces the camera. Every other texel is left alone: the stroke target already holds the
// previous paint there.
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
    if (fragClip.w <= 0.0 || fragViewNormal.z >= 0.0) discard;
    vec2 screen = fragClip.xy / fragClip.w * 0.5 + 0.5;
    if (screen.x < _BrushUVClamp.x || screen.y < _BrushUVClamp.y || screen.x > _BrushUVClamp.z || screen.y > _BrushUVClamp.w) discard;
    vec4 brush = texture(_BrushTex, (screen - _BrushUVRect.xy) / _BrushUVRect.zw) * _BrushColor;
    if (brush.a <= 0.0) discard;
    vec4 previous = texture(_MainTex, fragTexCoord);
    float a = brush.a;
    // Straight alpha over: the paint takes the brush's colour by its coverage and becomes at least as opaque.
    vec3 rgb = previous.a <= 0.0 ? brush.rgb : mix(previous.rgb, brush.rgb, a);
    finalColor = vec4(rgb, a + previous.a * (1.0 - a));
}
