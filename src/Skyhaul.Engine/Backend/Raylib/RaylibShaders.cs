namespace Skyhaul.Engine.Backend.Raylib;

/// <summary>The GLSL of the lit surface and the sky.</summary>
internal static class RaylibShaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same surface for a run of objects sharing mesh and material, drawn in one call: each instance brings its
    // own model matrix as a vertex attribute, and mvp is the view-projection.
    public const string LitInstancedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPos = world.xyz;
            fragUv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * world;
        }
        """;

    // One sun with a hemispheric ambient (sky light from above, bounce from below), a soft Blinn-Phong highlight
    // and linear distance fog. Emission blends towards the unlit colour; unlit skips the light altogether.
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 viewPos;
        uniform vec3 surface;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
            vec3 col = base.rgb;
            if (surface.z < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 l = -lightDir;
                float nl = max(dot(n, l), 0.0);
                vec3 v = normalize(viewPos - fragPos);
                vec3 h = normalize(l + v);
                float highlight = pow(max(dot(n, h), 0.0), 40.0) * surface.x * (nl > 0.0 ? 1.0 : 0.0);
                vec3 amb = ambient * mix(0.7, 1.15, 0.5 + 0.5 * n.y);
                vec3 lit = base.rgb * (amb + lightColor * nl) + lightColor * highlight * 0.5;
                col = mix(lit, base.rgb, surface.y);
            }
            float d = length(viewPos - fragPos);
            float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(col, fogColor, f), base.a);
        }
        """;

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
            float s = max(dot(d, -lightDir), 0.0);
            col += lightColor * (pow(s, 600.0) * 0.9 + pow(s, 12.0) * 0.12);
            finalColor = vec4(col, 1.0);
        }
        """;
}
