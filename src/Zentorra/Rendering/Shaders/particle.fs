#version 330

// A puff: opaque at the quad's middle, fading in a straight line to nothing at its edge
// circle. Worked out here rather than read from a sprite: on a software renderer a texture
// read is the dearest thing a pixel does, and smoke covers many pixels several times over.
in vec2 fragTexCoord;
in vec4 fragColor;

out vec4 finalColor;

void main()
{
    float alpha = fragColor.a * clamp(1.0 - 2.0 * length(fragTexCoord - vec2(0.5)), 0.0, 1.0);
    // A pixel this faint would not change the picture by one level; left out, it is not blended
    // into every sample beneath it, and the quad's bare corners cost nothing.
    if (alpha < 0.5 / 255.0) discard;
    finalColor = vec4(fragColor.rgb, alpha);
}
