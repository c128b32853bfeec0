/*
 * Looks up a shader's uniform locations by name once, in the constructor, so code that sets values
 * each frame needs no string lookups. The instance owns the shader it is given: Dispose unloads
 * it, after which the stored locations must not be used.
 */
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>One compiled variant of the lit shader with the places of its settings.</summary>
internal sealed class LitProgram : IDisposable
{
    public LitProgram(Shader shader, int shadowMapSlot)
    {
        // Assigned before the lookups below, because Location reads this property.
        Shader = shader;
        LightDirection = Location("lightDirection");
        LightColor = Location("lightColor");
        AmbientSky = Location("ambientSky");
        AmbientGround = Location("ambientGround");
        ViewPosition = Location("viewPosition");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        ShadowTexel = Location("shadowTexel");
        LightViewProjection = Location("lightViewProjection");
        var shadowMap = Location("shadowMap");
        // A lookup gives -1 when the compiled variant has no such uniform. A sampler's slot number
        // stays with the shader program, so setting it once is enough.
        if (shadowMap >= 0)
        {
            RaylibApi.SetShaderValue(shader, shadowMap, shadowMapSlot, ShaderUniformDataType.Int);
        }
    }

    public Shader Shader { get; }

    public int LightDirection { get; }

    public int LightColor { get; }

    public int AmbientSky { get; }

    public int AmbientGround { get; }

    public int ViewPosition { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    /// <summary>The shadow settings' places, -1 in a variant without shadows.</summary>
    public int ShadowTexel { get; }

    public int LightViewProjection { get; }

    public void Dispose() => RaylibApi.UnloadShader(Shader);

    private int Location(string name) => RaylibApi.GetShaderLocation(Shader, name);
}
