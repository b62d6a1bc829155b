#version 330

// A puff: opaque at the quad's middle, fading in a straight line to nothing at its edge
// circle. Worked out here rather than read from a sprite: on a software renderer a texture
// read is the dearest thing a pixel does, and smoke covers many pixels several times over.
in vec2 fragTexCoord;
in vec4 fragColor;

out vec4 finalColor;

void main()
{
    float falloff = clamp(1.0 - 2.0 * length(fragTexCoord - vec2(0.5)), 0.0, 1.0);
    finalColor = vec4(fragColor.rgb, fragColor.a * falloff);
}
