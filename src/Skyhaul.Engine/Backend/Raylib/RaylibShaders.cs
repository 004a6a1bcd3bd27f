namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>The GLSL of the lit surface and the sky.</summary>
internal static class RaylibShaders
{
    // The vertex stage does the light that does not vary across a face: the sun's diffuse term and the hemispheric
    // ambient are exact there for flat faces (and smooth enough on curved ones), so the software rasteriser does not
    // pay for them per pixel. Only the highlight, which moves across a face with the view, stays per pixel, and only
    // in the variant for materials that have one. Fog stays per pixel too: a ground plane is two triangles kilometres
    // across, and fog interpolated between its corners would be wrong everywhere in between.
    private const string VertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 surface;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec4 fragTint;
        #ifdef SPECULAR
        out vec3 fragNormal;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 normal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 normal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPos = world.xyz;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            vec3 n = normalize(normal);
            float nl = max(dot(n, -lightDir), 0.0);
            vec3 lit = ambient * mix(0.7, 1.15, 0.5 + 0.5 * n.y) + lightColor * nl;
            // Emission blends towards the unlit colour; unlit is all emission. The vertex colour and the light go
            // to the pixels as one product: one interpolated value and one multiply fewer per pixel.
            vec3 light = surface.z > 0.5 ? vec3(1.0) : mix(lit, vec3(1.0), surface.y);
            fragTint = vec4(vertexColor.rgb * light, vertexColor.a);
        #ifdef SPECULAR
            fragNormal = normal;
        #endif
        }
        """;

    // A soft Blinn-Phong highlight (in the specular variant) and linear distance fog over the vertex light.
    private const string FragmentBody = """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec4 fragTint;
        #ifdef SPECULAR
        in vec3 fragNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 surface;
        #endif
        #ifdef TEXTURED
        uniform sampler2D texture0;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragTint;
        #else
            vec4 base = colDiffuse * fragTint;
        #endif
            vec3 col = base.rgb;
            vec3 toEye = viewPos - fragPos;
            float d = length(toEye);
        #ifdef SPECULAR
            vec3 n = normalize(fragNormal);
            vec3 l = -lightDir;
            vec3 h = normalize(l + toEye / max(d, 0.0001));
            // The 40th power by squaring: the same value as pow() at a fraction of its cost on a software rasteriser.
            float s = max(dot(n, h), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s32 = s8 * s8 * s8 * s8;
            float highlight = s32 * s8 * surface.x * (dot(n, l) > 0.0 ? 1.0 : 0.0);
            col += lightColor * highlight * (0.5 * (1.0 - surface.y));
        #endif
            float f = clamp((d - fogRange.x) * fogRange.y, 0.0, 1.0);
            finalColor = vec4(mix(col, fogColor, f), base.a);
        }
        """;

    /// <summary>
    /// The lit shader's "fogRange": where the fog starts and one over the distance it takes to close in, so each pixel
    /// multiplies instead of dividing.
    /// </summary>
    public static System.Numerics.Vector2 FogRange(float start, float end) => new(start, 1f / MathF.Max(end - start, 0.001f));

    /// <summary>Variant bit: a run of instances, each with its own model matrix, rather than one object per call.</summary>
    public const int InstancedBit = 1;

    /// <summary>Variant bit: the per-pixel highlight.</summary>
    public const int SpecularBit = 2;

    /// <summary>Variant bit: the base colour is sampled from a texture (without one, none is sampled).</summary>
    public const int TexturedBit = 4;

    /// <summary>Number of lit shader variants.</summary>
    public const int Variants = 8;

    /// <summary>The lit vertex shader of a variant.</summary>
    public static string LitVertex(int variant) => Header(variant) + VertexBody;

    /// <summary>The lit fragment shader of a variant.</summary>
    public static string LitFragment(int variant) => Header(variant & ~InstancedBit) + FragmentBody;

    /// <summary>The variant that draws <paramref name="m"/>: no per-pixel work its look does not need.</summary>
    public static int Variant(Rendering.Material m, bool instanced) =>
        (instanced ? InstancedBit : 0)
        | (m.Specular > 0f && !m.Unlit && m.Emission < 1f ? SpecularBit : 0)
        | (m.MainTexture != null ? TexturedBit : 0);

    private static string Header(int variant) =>
        "#version 330\n"
        + ((variant & InstancedBit) != 0 ? "#define INSTANCED\n" : "")
        + ((variant & SpecularBit) != 0 ? "#define SPECULAR\n" : "")
        + ((variant & TexturedBit) != 0 ? "#define TEXTURED\n" : "");

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main()
        {
            dir = vertexPosition;
            // Just inside the far plane: the sky is drawn after the scene and only where nothing else is.
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    // A gradient from the horizon to the zenith, a haze below the horizon, and a glow around the sun.
    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 horizon;
        uniform vec3 zenith;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(dir);
            vec3 col = d.y >= 0.0 ? mix(horizon, zenith, pow(d.y, 0.55)) : mix(horizon, horizon * 0.82, clamp(-d.y * 4.0, 0.0, 1.0));
            // The sun's powers by squaring (s^600 = s^512 s^64 s^16 s^8): pow() costs a logarithm and an exponential
            // per pixel on a software rasteriser, over a third of the screen.
            float s = max(dot(d, -lightDir), 0.0);
            float s2 = s * s, s4 = s2 * s2, s8 = s4 * s4, s16 = s8 * s8, s32 = s16 * s16, s64 = s32 * s32;
            float s128 = s64 * s64, s256 = s128 * s128, s512 = s256 * s256;
            col += lightColor * (s512 * s64 * s16 * s8 * 0.9 + s8 * s4 * 0.12);
            finalColor = vec4(col, 1.0);
        }
        """;
}
