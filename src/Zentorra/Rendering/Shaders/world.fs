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

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;

    // Two-sided: flat strips on the road (skid marks) are lit the same from either side.
    vec3 normal = normalize(fragNormal);
    if (!gl_FrontFacing) normal = -normal;
    float diffuse = max(dot(normal, -normalize(lightDirection)), 0.0);
    vec3 lit = base.rgb * (ambientColor + lightColor * diffuse);

    lit = mix(lit, vec3(1.0), clamp(blink, 0.0, 1.0) * 0.8);

    float distance = length(cameraPosition - fragPosition);
    float fog = clamp((distance - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(lit, fogColor, fog), base.a);
}
