/*
 * Holds a square depth texture attached to a framebuffer without a colour texture. The first Begin
 * creates both, so DepthTextureId is 0 until then, and drawing goes between Begin and End.
 */
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Platform.Raylib.Rendering;

/// <summary>A depth-only target the sun's view is drawn into; the lit shader samples it for shadows.</summary>
internal sealed class ShadowMap(int size) : IDisposable
{
    private RenderTexture2D _target;

    public int Size { get; } = size;

    public uint DepthTextureId => _target.Depth.Id;

    public void Begin()
    {
        if (_target.Id == 0)
        {
            Create();
        }

        RaylibApi.BeginTextureMode(_target);
        // This also resets depth to the farthest value, so casters from the last frame leave no
        // shadows.
        RaylibApi.ClearBackground(Color.White);
    }

    public void End() => RaylibApi.EndTextureMode();

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(_target.Id);
            Rlgl.UnloadTexture(_target.Depth.Id);
            // Zeroing the ids makes a second Dispose do nothing.
            _target = default;
        }
    }

    private void Create()
    {
        _target.Id = Rlgl.LoadFramebuffer();
        // BeginTextureMode takes its viewport size from the colour texture's fields.
        _target.Texture.Width = Size;
        _target.Texture.Height = Size;
        Rlgl.EnableFramebuffer(_target.Id);
        // False asks for a texture, which shaders can sample, not a renderbuffer.
        _target.Depth.Id = Rlgl.LoadTextureDepth(Size, Size, false);
        _target.Depth.Width = Size;
        _target.Depth.Height = Size;
        _target.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(_target.Id, _target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
    }
}
