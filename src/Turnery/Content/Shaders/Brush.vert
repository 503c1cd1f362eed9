#version 330
// The brush's pass: every triangle of the blank is placed at its first texture coordinates over the
// whole target, and carries where its surface point lies on screen (as seen through the camera).
// Clip distances keep only the parts of triangles near the brush square and facing the camera, so the
// rasteriser shades a small patch instead of the whole paint texture; the fragment test stays exact.
// _SeamShift moves the triangles in texture space and _SeamBand keeps only what lands inside it: the
// seam draws repeat the paint a few texels past each side of the texture seam (see PaintingController).
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;

uniform mat4 _MVMatrix;
uniform mat4 _PMatrix;
uniform vec4 _BrushUVClamp;
uniform vec4 _BrushMargin;
uniform vec4 _SeamShift;
uniform vec4 _SeamBand;

out vec2 fragTexCoord;
out vec4 fragClip;
out vec3 fragViewNormal;
out float gl_ClipDistance[7];

void main()
{
    vec4 view = _MVMatrix * vec4(vertexPosition, 1.0);
    fragClip = _PMatrix * view;
    fragViewNormal = (_MVMatrix * vec4(vertexNormal, 0.0)).xyz;
    vec2 texel = vertexTexCoord + _SeamShift.xy;
    fragTexCoord = texel;
    vec2 screen = fragClip.w > 0.0 ? fragClip.xy / fragClip.w * 0.5 + 0.5 : vec2(-10.0);
    gl_ClipDistance[0] = screen.x - (_BrushUVClamp.x - _BrushMargin.x);
    gl_ClipDistance[1] = (_BrushUVClamp.z + _BrushMargin.x) - screen.x;
    gl_ClipDistance[2] = screen.y - (_BrushUVClamp.y - _BrushMargin.y);
    gl_ClipDistance[3] = (_BrushUVClamp.w + _BrushMargin.y) - screen.y;
    gl_ClipDistance[4] = 0.25 - fragViewNormal.z;
    gl_ClipDistance[5] = texel.y - _SeamBand.x;
    gl_ClipDistance[6] = _SeamBand.y - texel.y;
    gl_Position = vec4(texel * 2.0 - 1.0, 0.0, 1.0);
}
