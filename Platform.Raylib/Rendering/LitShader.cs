using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>
/// Our shader pair: instanced meshes lit by one directional light and a sky/ground ambient, fog
/// toward the far plane, and an optional shadow map. Also the depth-only pair for the shadow map.
/// </summary>
internal sealed class LitShader : IDisposable
{
    public const int ShadowMapSlot = 10;

    private const string VertexSource = """
        #version 330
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
            fragTexCoord = vertexTexCoord;
            // The inverse transpose up to scale, from cross products: far cheaper per vertex than inverse(),
            // and the normal is normalised anyway. The determinant's sign keeps mirrored objects' normals outward.
            mat3 m = mat3(instanceTransform);
            vec3 x = cross(m[1], m[2]);
            mat3 normalMatrix = mat3(x, cross(m[2], m[0]), cross(m[0], m[1])) * sign(dot(m[0], x));
            fragNormal = normalMatrix * vertexNormal;
            // Looking up the shadow a little off the surface keeps lit faces free of stripes.
            fragShadowPosition = lightViewProjection * (world + vec4(normalize(fragNormal) * 0.06, 0.0));
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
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
        uniform int shadowsOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        float lit(vec3 normal)
        {
            float facing = dot(normal, -lightDirection);
            if (facing <= 0.0 || shadowsOn == 0) return max(facing, 0.0);
            vec3 p = fragShadowPosition.xyz / fragShadowPosition.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return facing;
            float bias = 0.0006 + 0.002 * (1.0 - facing);
            float light = 0.0;
            for (int x = -1; x <= 1; x += 2)
                for (int y = -1; y <= 1; y += 2)
                    light += p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel * 1.25).r ? 0.0 : 0.25;
            return facing * light;
        }

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord) * colDiffuse;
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

    public LitShader()
    {
        Lit = Load(VertexSource, FragmentSource);
        Depth = Load(DepthVertexSource, DepthFragmentSource);
        LightDirection = Location("lightDirection");
        LightColor = Location("lightColor");
        AmbientSky = Location("ambientSky");
        AmbientGround = Location("ambientGround");
        ViewPosition = Location("viewPosition");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        ShadowsOn = Location("shadowsOn");
        ShadowTexel = Location("shadowTexel");
        LightViewProjection = Location("lightViewProjection");
        RaylibApi.SetShaderValue(Lit, Location("shadowMap"), ShadowMapSlot, ShaderUniformDataType.Int);
    }

    public Shader Lit { get; }

    public Shader Depth { get; }

    public int LightDirection { get; }

    public int LightColor { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int ViewPosition { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int ShadowsOn { get; }

    public int ShadowTexel { get; }

    public int LightViewProjection { get; }

    public void Dispose()
    {
        RaylibApi.UnloadShader(Lit);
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

    private int Location(string name) => RaylibApi.GetShaderLocation(Lit, name);
}
