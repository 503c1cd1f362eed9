#version 330
// Lit.vert for merged scenery: each vertex also carries its prop's colour and, in its first texture
// coordinates, the prop's highlight strength and sharpness.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;
out vec2 fragLook;

void main()
{
    fragPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
    fragColor = vertexColor;
    fragLook = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
