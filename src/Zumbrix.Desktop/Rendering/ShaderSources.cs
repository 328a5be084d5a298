namespace Zumbrix.Desktop.Rendering;

/// <summary>The GLSL 330 programs of the 3D view: lit shapes, and additive glows (light cones; pools and particles).</summary>
internal static class ShaderSources
{
    public const int MaxSpots = 4;

    // Lighting runs per vertex: under a software rasteriser the per-pixel work is what a full-screen floor costs,
    // and a trivial fragment stage keeps it cheap. Key light (diffuse plus a little specular), ambient, and up to
    // four spot lights that light what they reach; the floor's pool of light is drawn as a glow of its own.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 keyDirection;
        uniform vec3 keyColor;
        uniform vec3 ambient;
        uniform vec3 viewPosition;
        uniform int spotCount;
        uniform vec3 spotPosition[4];
        uniform vec3 spotDirection[4];
        uniform vec3 spotColor[4];
        uniform vec2 spotShape[4];
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            vec3 toView = normalize(viewPosition - vertexPosition);
            float diffuse = max(dot(n, -keyDirection), 0.0);
            vec3 light = ambient + keyColor * diffuse;
            for (int i = 0; i < spotCount; i++)
            {
                vec3 d = vertexPosition - spotPosition[i];
                float dist = length(d);
                vec3 l = d / max(dist, 0.0001);
                float inside = smoothstep(spotShape[i].x, mix(spotShape[i].x, 1.0, 0.35), dot(l, spotDirection[i]));
                float fade = clamp(1.0 - dist / spotShape[i].y, 0.0, 1.0);
                light += spotColor[i] * inside * fade * max(dot(n, -l), 0.0);
            }
            vec3 h = normalize(toView - keyDirection);
            float specular = diffuse > 0.0 ? pow(max(dot(n, h), 0.0), 24.0) * 0.25 : 0.0;
            vec3 lit = vertexColor.rgb * light + keyColor * specular;
            fragColor = vec4(mix(lit, vertexColor.rgb, clamp(vertexTexCoord.x, 0.0, 1.0)), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor * colDiffuse;
        }
        """;

    // Two kinds of additive glow, each with its own programs so that no pixel pays for the other's sums: a cone
    // side fades towards its silhouette (a normal per pixel), so that the cone reads as a soft beam rather than a
    // solid; a soft dot or pool fades from its centre (uv 0) to its rim (uv 1). Both fade per pixel: per-vertex
    // fading shows the triangles. A glow's colour is the same at all its corners, so it is passed flat and only
    // what varies is interpolated: under a software rasteriser every interpolated value is sums on every pixel.
    public const string BeamVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        out vec3 fragToView;
        out vec3 fragNormal;
        out float fragAlpha;
        flat out vec3 fragRgb;
        void main()
        {
            // Linear in the position, so interpolating it gives each pixel its own exact direction to the eye.
            fragToView = viewPosition - vertexPosition;
            fragNormal = vertexNormal;
            fragAlpha = vertexColor.a;
            fragRgb = vertexColor.rgb;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The square of the cosine between the normal and the way to the eye, without a square root: (n.v)^2 / (n.n v.v).
    public const string BeamFragment = """
        #version 330
        in vec3 fragToView;
        in vec3 fragNormal;
        in float fragAlpha;
        flat in vec3 fragRgb;
        out vec4 finalColor;
        void main()
        {
            float d = dot(fragNormal, fragToView);
            float facing2 = d * d / max(dot(fragNormal, fragNormal) * dot(fragToView, fragToView), 1e-12);
            finalColor = vec4(fragRgb, fragAlpha * facing2);
        }
        """;

    public const string SoftVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragUv;
        flat out vec4 fragColor;
        void main()
        {
            fragUv = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string SoftFragment = """
        #version 330
        in vec2 fragUv;
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float r = clamp(1.0 - dot(fragUv, fragUv), 0.0, 1.0);
            finalColor = vec4(fragColor.rgb, fragColor.a * r * r);
        }
        """;

    // The interface's large plain rectangles: vertex colour only, no texture sampled.
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
