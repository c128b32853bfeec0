using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Our shader pair: instanced meshes lit by one directional light and a sky/ground ambient, fog
/// toward the far plane, and an optional shadow map. Also the depth-only pair for the shadow map.
/// The lit pair is compiled in variants with and without a texture and shadows: the software
/// renderer runs both sides of a branch on every pixel, so work left out of a variant is the only
/// work it truly skips.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int ShadowMapSlot = 10;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragShadowPosition;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            // The inverse transpose up to scale, from cross products: far cheaper per vertex than inverse(),
            // and the normal is normalised anyway. The determinant's sign keeps mirrored objects' normals outward.
            mat3 m = mat3(instanceTransform);
            vec3 x = cross(m[1], m[2]);
            mat3 normalMatrix = mat3(x, cross(m[2], m[0]), cross(m[0], m[1])) * sign(dot(m[0], x));
            fragNormal = normalMatrix * vertexNormal;
        #ifdef SHADOWS
            // Looking up the shadow a little off the surface keeps lit faces free of stripes.
            fragShadowPosition = lightViewProjection * (world + vec4(normalize(fragNormal) * 0.06, 0.0));
        #endif
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragShadowPosition;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float shadowTexel;
        out vec4 finalColor;

        float lit(vec3 normal)
        {
            float facing = max(dot(normal, -lightDirection), 0.0);
        #ifdef SHADOWS
            vec3 p = fragShadowPosition.xyz / fragShadowPosition.w * 0.5 + 0.5;
            float bias = 0.0006 + 0.002 * (1.0 - facing);
            // The four texels around the point, each compared, then blended by the point's place
            // between their centres: a shadow's edge fades across one texel instead of stepping
            // from texel to texel, for the same four lookups a plain four-tap filter costs.
            vec2 t = p.xy / shadowTexel - 0.5;
            vec2 corner = floor(t);
            vec2 f = t - corner;
            vec2 at = (corner + 0.5) * shadowTexel;
            float l00 = p.z - bias > texture(shadowMap, at).r ? 0.0 : 1.0;
            float l10 = p.z - bias > texture(shadowMap, at + vec2(shadowTexel, 0.0)).r ? 0.0 : 1.0;
            float l01 = p.z - bias > texture(shadowMap, at + vec2(0.0, shadowTexel)).r ? 0.0 : 1.0;
            float l11 = p.z - bias > texture(shadowMap, at + vec2(shadowTexel)).r ? 0.0 : 1.0;
            float light = mix(mix(l00, l10, f.x), mix(l01, l11, f.x), f.y);
            bool inside = p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0;
            return inside ? facing * light : facing;
        #else
            return facing;
        #endif
        }

        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 texel = colDiffuse;
        #endif
            vec3 normal = normalize(fragNormal);
            vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
            vec3 color = texel.rgb * (ambient + lightColor * lit(normal));
            float fog = smoothstep(fogRange.x, fogRange.y, distance(fragPosition, viewPosition));
            finalColor = vec4(mix(color, fogColor, fog), texel.a);
        }
        """;

    private const string DepthVertexSource = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 8) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    private readonly LitProgram[] _variants = new LitProgram[4];

    public LitShader()
    {
        for (var i = 0; i < _variants.Length; i++)
        {
            var textured = (i & 1) != 0;
            var shadows = (i & 2) != 0;
            var defines = $"#version 330\n{(textured ? "#define TEXTURED\n" : "")}{(shadows ? "#define SHADOWS\n" : "")}";
            _variants[i] = new LitProgram(Load(defines + VertexSource, defines + FragmentSource), ShadowMapSlot);
        }

        Depth = Load(DepthVertexSource, DepthFragmentSource);
    }

    public Shader Depth { get; }

    /// <summary>The variant for a material with or without a texture, in a frame with or without shadows.</summary>
    public LitProgram Lit(bool textured, bool shadows) => _variants[(textured ? 1 : 0) | (shadows ? 2 : 0)];

    public void Dispose()
    {
        foreach (var variant in _variants)
        {
            variant.Dispose();
        }

        RaylibApi.UnloadShader(Depth);
    }

    private static unsafe Shader Load(string vertex, string fragment)
    {
        var shader = RaylibApi.LoadShaderFromMemory(vertex, fragment);
        if (!RaylibApi.IsShaderValid(shader))
        {
            throw new InvalidOperationException("the graphics driver rejected the scene shader (OpenGL 3.3 is needed)");
        }

        // Raylib 5.5 binds the per-instance matrix attribute through the model-matrix slot. Both
        // shaders pin it to one location, because a mesh's vertex array keeps the per-instance
        // setting of whichever shader drew it last.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RaylibApi.GetShaderLocationAttrib(shader, "instanceTransform");
        return shader;
    }
}
