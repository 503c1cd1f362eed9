#version 330
// The brush's pass: every triangle of the blank is placed at its first texture coordinates over the
// whole target, and carries where its surface point lies on screen (as seen through the camera).
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;

uniform mat4 _MVMatrix;
uniform mat4 _PMatrix;

out vec2 fragTexCoord;
out vec4 fragClip;
out vec3 fragViewNormal;

void main()
{
    vec4 view = _MVMatrix * vec4(vertexPosition, 1.0);
    fragClip = _PMatrix * view;
    fragViewNormal = (_MVMatrix * vec4(vertexNormal, 0.0)).xyz;
    fragTexCoord = vertexTexCoord;
    gl_Position = vec4(vertexTexCoord * 2.0 - 1.0, 0.0, 1.0);
}
