#version 330

// See world.vs: the colour arrives lit and fogged; a textured surface reads its texture here.
in vec4 fragColor;
#ifdef TEXTURED
in vec2 fragTexCoord;
in float fragFog;

uniform sampler2D texture0;
uniform vec3 fogColor;
uniform float blink;
#endif

out vec4 finalColor;

void main()
{
#ifdef TEXTURED
    vec4 base = texture(texture0, fragTexCoord) * fragColor;
    vec3 lit = mix(base.rgb, vec3(1.0), clamp(blink, 0.0, 1.0) * 0.8);
    finalColor = vec4(mix(lit, fogColor, fragFog), base.a);
#else
    finalColor = fragColor;
#endif
}
