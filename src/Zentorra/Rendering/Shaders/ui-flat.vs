#version 330

// The UI's plain shapes: Raylib's own vertex layout and matrix, with no texture coordinate
// passed on, since the fragment reads no texture.
in vec3 vertexPosition;
in vec4 vertexColor;

uniform mat4 mvp;

out vec4 fragColor;

void main()
{
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
