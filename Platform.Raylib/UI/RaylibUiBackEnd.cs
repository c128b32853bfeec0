using System.Numerics;
using Platform.Core;
using Platform.Hosting;
using Platform.Input;
using Platform.Raylib.Input;
using Platform.UI;
using Raylib_cs;

namespace Platform.Raylib.UI;

/// <summary>
/// The desktop's interface back end: before each frame it gives the interface system the
/// window's size, the mouse (with its clicks as they came, see <see cref="MousePresses"/>) and any
/// touches; in the drawing pass it paints the canvases over the 3D scene. Fonts load at the first
/// drawing, when the window surely exists.
/// </summary>
public sealed class RaylibUiBackEnd(VirtualGamepad? gamepad = null) : IHostBackEnd
{
    private World? _world;
    private UiSystem? _ui;
    private UiFonts? _fonts;
    private UiPainter? _painter;
    private Vector2 _laidOutFor;

    public UiSystem Ui => _ui ?? throw new InvalidOperationException("the interface back end is not attached to a world");

    public void Attach(World world)
    {
        _world = world;
        _ui = UiSystem.Install(world, gamepad);
        MousePresses.Install(world.Log);
    }

    public void BeforeFrame()
    {
        var ui = Ui;
        ui.ScreenSize = new Vector2(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        // The last position stays reported after the cursor leaves the window; it hovers over nothing then.
        ui.Pointers.Report(UiPointers.MouseId, mouse, Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left), hovers: Raylib_cs.Raylib.IsCursorOnScreen(), MousePresses.Of(MouseButton.Left));
        var touches = Raylib_cs.Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            var position = Raylib_cs.Raylib.GetTouchPosition(i);
            // On the desktop Raylib also reports a held mouse button as touch 0; the mouse covers it.
            if (touches == 1 && Vector2.DistanceSquared(position, mouse) < 1f)
            {
                continue;
            }

            ui.Pointers.Report(Raylib_cs.Raylib.GetTouchPointId(i), position, isDown: true);
        }
    }

    /// <summary>After a frame laid the interface out for a new window size, says where it went, so a change of size can be checked.</summary>
    public void AfterFrame()
    {
        var ui = Ui;
        if (ui.ScreenSize == _laidOutFor || ui.DrawOrder.Count == 0)
        {
            return;
        }

        _laidOutFor = ui.ScreenSize;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var element in ui.DrawOrder)
        {
            var rect = element.ScreenRect;
            (left, top) = (MathF.Min(left, rect.X), MathF.Min(top, rect.Y));
            (right, bottom) = (MathF.Max(right, rect.Right), MathF.Max(bottom, rect.Bottom));
        }

        _world!.Log.Info($"the interface is laid out for {ui.ScreenSize.X:0}x{ui.ScreenSize.Y:0}: {ui.DrawOrder.Count} elements from {(int)MathF.Round(left)},{(int)MathF.Round(top)} to {(int)MathF.Round(right)},{(int)MathF.Round(bottom)}");
    }

    public void Draw()
    {
        var ui = Ui;
        if (_painter is null)
        {
            _fonts = UiFonts.Load(_world!.Log);
            _painter = new UiPainter(_fonts, _world.Log);
        }

        _painter.Paint(ui);
    }

    public void Dispose()
    {
        _painter?.Dispose();
        _fonts?.Dispose();
        _painter = null;
        _fonts = null;
    }
}
