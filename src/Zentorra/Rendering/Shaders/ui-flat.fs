#version 330

// Panels, chips, bars and outlines are one colour a vertex. Raylib's own shader multiplies
// every pixel by a read of a white texture, and on a software renderer that read is the
// dearest thing a pixel does: the UI's shapes cover a good part of the screen.
in vec4 fragColor;

out vec4 finalColor;

void main()
{
    finalColor = fragColor;
}
