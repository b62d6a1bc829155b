#version 330

// The world's one lit, fogged shader. Attribute and uniform names are Raylib's defaults,
// so DrawMesh fills them in by itself.
//
// Everything is worked out per vertex: the pieces are flat-shaded boxes, so the sun on a
// face is the same at every corner of it, and the fog's distance changes slowly enough
// across a face (the ground is cut into cells) that blending it between the corners
// shows no seam. A software renderer then only blends a colour for each pixel.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef INSTANCED
// Many copies of one mesh in one draw: each copy's model matrix, and mvp is the camera's alone.
in mat4 instanceTransform;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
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
// The world's look: a vertex whose uv.x is a slot number plus one takes that slot's colour
// (rgb) and glow (a, how far it shines by itself) from the palette, when its material is
// paletted. A change of look sweeps in from afar: past paletteFront (units from the camera)
// the next look shows, blended over paletteEdge units.
uniform float paletted;
uniform vec4 paletteNow[PALETTE_SLOTS];
uniform vec4 paletteNext[PALETTE_SLOTS];
uniform float paletteFront;
uniform float paletteEdge;

out vec4 fragColor;
#ifdef TEXTURED
out vec2 fragTexCoord;
out float fragFog;
#endif

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    mat3 normalMatrix = transpose(inverse(mat3(model)));
#else
    mat4 model = matModel;
    mat3 normalMatrix = mat3(matNormal);
#endif
    vec3 position = vec3(model * vec4(vertexPosition, 1.0));
    vec3 toEye = cameraPosition - position;
    float eyeDistance = length(toEye);

    vec4 own = vertexColor;
    float glow = 0.0;
    int slot = int(vertexTexCoord.x + 0.5) - 1;
    if (paletted > 0.5 && slot >= 0 && slot < PALETTE_SLOTS)
    {
        float next = clamp((eyeDistance - paletteFront) / max(paletteEdge, 0.001), 0.0, 1.0);
        vec4 swatch = mix(paletteNow[slot], paletteNext[slot], next);
        own = vec4(swatch.rgb, vertexColor.a);
        glow = swatch.a;
    }
    // Raylib feeds white for meshes without colours, so plain meshes show their material colour.
    vec4 base = colDiffuse * mix(vec4(1.0), own, vertexColorMix);

    // Two-sided: flat strips on the road (skid marks) are lit the same from either side.
    // The side is told by the view direction, not the winding: the renderer mirrors the
    // world and flips the winding, so GL's idea of "front" is the opposite of ours.
    vec3 normal = normalize(normalMatrix * vertexNormal);
    if (dot(normal, toEye) < 0.0) normal = -normal;
    float diffuse = max(dot(normal, -normalize(lightDirection)), 0.0);
    vec3 light = mix(ambientColor + lightColor * diffuse, vec3(1.0), max(clamp(unlit, 0.0, 1.0), glow));
    float fog = clamp((eyeDistance - fogStart) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);

#ifdef TEXTURED
    // The texture is read per pixel, so the whitening and the fog wait for it there.
    fragColor = vec4(base.rgb * light, base.a);
    fragTexCoord = vertexTexCoord;
    fragFog = fog;
#else
    vec3 lit = mix(base.rgb * light, vec3(1.0), clamp(blink, 0.0, 1.0) * 0.8);
    fragColor = vec4(mix(lit, fogColor, fog), base.a);
#endif
#ifdef INSTANCED
    gl_Position = mvp * vec4(position, 1.0);
#else
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
