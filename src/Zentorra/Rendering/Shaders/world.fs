#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDirection;   // the way the sunlight travels, world space
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 fogColor;
uniform float fogStart;        // world units from the camera where fog begins
uniform float fogEnd;          // and where it hides everything
uniform vec3 cameraPosition;
uniform float blink;           // "_BlinkingValue" for the car: 0 normal, 1 whitened
uniform float vertexColorMix;  // 1 multiplies by the vertex colours, 0 ignores them
uniform float unlit;           // 1 skips the sun and the ambient term; fog still applies

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * mix(vec4(1.0), fragColor, vertexColorMix);

    // Two-sided: flat strips on the road (skid marks) are lit the same from either side.
    // The side is told by the view direction, not gl_FrontFacing: the renderer mirrors the
    // world and flips the winding, so GL's idea of "front" is the opposite of ours.
    vec3 normal = normalize(fragNormal);
    if (dot(normal, cameraPosition - fragPosition) < 0.0) normal = -normal;
    float diffuse = max(dot(normal, -normalize(lightDirection)), 0.0);
    vec3 lit = base.rgb * mix(ambientColor + lightColor * diffuse, vec3(1.0), clamp(unlit, 0.0, 1.0));

    lit = mix(lit, vec3(1.0), clamp(blink, 0.0, 1.0) * 0.8);

    float distance = length(cameraPosition - fragPosition);
    float fog = clamp((distance - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(lit, fogColor, fog), base.a);
}
