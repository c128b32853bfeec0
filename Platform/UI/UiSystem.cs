using System.Numerics;
using Platform.Core;
using Platform.Input;

namespace Platform.UI;

/// <summary>
/// Lays out every canvas for the current window, keeps the elements in drawing order, and sends
/// the host's pointers to the top-most element that takes them. It runs before the input system
/// reads its devices, so the on-screen controls' gamepad values are those of this frame.
/// </summary>
public sealed class UiSystem(World world, VirtualGamepad? gamepad = null) : IWorldSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<RectTransform> _drawOrder = [];
    private readonly List<NodeFlags> _flags = [];
    private UiFocus? _focus;

    public int Order => SystemOrder.Interface;

    public World World { get; } = world;

    /// <summary>The window's drawing size in pixels; the host sets it each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920f, 1080f);

    /// <summary>The gamepad the on-screen controls write into; the input system reads it.</summary>
    public VirtualGamepad Gamepad { get; } = gamepad ?? new VirtualGamepad();

    public UiPointers Pointers { get; } = new();

    /// <summary>
    /// Raised as a pointer's release clicks a button, just before the button runs its click list; a
    /// press by the keyboard or pad focus is not a pointer click.
    /// </summary>
    public event Action<Button>? PointerClicked;

    /// <summary>Raised as a pointer's press lands on an element, before the element takes it.</summary>
    public event Action<PointerTarget>? PointerPressed;

    /// <summary>The keyboard and gamepad focus among the buttons on screen.</summary>
    public UiFocus Focus => _focus ??= new UiFocus(this);

    /// <summary>Whether the player plays by mouse or touch just now, rather than by keys or a pad.</summary>
    public PointerPreference Preference { get; } = new();

    /// <summary>Whether the mouse or a touch moved or pressed in the last frame (the mouse moving over the window, not onto it).</summary>
    public bool PointerUsedThisFrame { get; private set; }

    /// <summary>The active elements of every canvas at the last layout, in drawing order.</summary>
    public IReadOnlyList<RectTransform> DrawOrder => _drawOrder;

    /// <summary>Installs an interface system into <paramref name="world"/>, or returns the one it has.</summary>
    public static UiSystem Install(World world, VirtualGamepad? gamepad = null)
    {
        if (world.GetSystem<UiSystem>() is { } existing)
        {
            return existing;
        }

        var system = new UiSystem(world, gamepad);
        world.AddSystem(system);
        var canvases = new List<Canvas>();
        world.FindComponents(canvases);
        foreach (var canvas in canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                system.Register(canvas);
            }
        }

        return system;
    }

    public void BeginFrame()
    {
        LayOut();
        ProcessPointers();
        Focus.Update(PointerUsedThisFrame);
        Preference.Update(PointerUsedThisFrame, World.GetSystem<InputSystem>());
    }

    /// <summary>Computes every element's screen rectangle; the painter calls it again before drawing, after the frame's changes.</summary>
    public void LayOut()
    {
        _drawOrder.Clear();
        _flags.Clear();
        SortCanvases();
        foreach (var canvas in _canvases)
        {
            var scale = canvas.ScaleFactor;
            var root = canvas.Transform;
            var frame = new Frame(ScreenSize * 0.5f, new Vector2(scale, scale), canvas.Size, new NodeFlags(1f, true, true, null, Canvas: canvas));
            if (canvas.GetComponent<RectTransform>() is { } own)
            {
                Record(own, new ScreenRect(0f, 0f, ScreenSize.X, ScreenSize.Y), frame.PixelScale, ref frame.Flags);
            }

            for (var i = 0; i < root.ChildCount; i++)
            {
                LayOutTree(root.GetChild(i), frame);
            }
        }
    }

    /// <summary>The element that a pointer at <paramref name="screenPoint"/> would act on, or null when nothing interactable is there.</summary>
    public PointerTarget? HitTest(Vector2 screenPoint)
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            var flags = _flags[i];
            if (!flags.CatchesPointers || !_drawOrder[i].ScreenRect.Contains(screenPoint))
            {
                continue;
            }

            var target = flags.Handler;
            return target is { Interactable: true, IsActiveAndEnabled: true } && flags.Interactable ? target : null;
        }

        return null;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the elements the focus can reach, in drawing order: the
    /// navigable, interactable buttons and sliders of the top-most canvas that has any, each one
    /// that a pointer at its centre would press (so a panel over it hides it).
    /// </summary>
    internal void CollectNavigable(List<PointerTarget> into)
    {
        into.Clear();
        Canvas? topCanvas = null;
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (Reachable(i) is not { TakesFocus: true } target)
            {
                continue;
            }

            topCanvas ??= _flags[i].Canvas;
            if (_flags[i].Canvas != topCanvas)
            {
                break;
            }

            into.Add(target);
        }

        into.Reverse();
    }

    /// <summary>The top-most back button that a pointer at its centre would press.</summary>
    internal Button? FindBackButton()
    {
        for (var i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (Reachable(i) is Button { GoesBack: true } button)
            {
                return button;
            }
        }

        return null;
    }

    internal void ReportPointerClick(Button button) => PointerClicked?.Invoke(button);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    private void SortCanvases()
    {
        // Insertion sort: stable, and allocation-free for the handful of canvases a scene has.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var current = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > current.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = current;
        }
    }

    private void LayOutTree(Transform node, Frame parent)
    {
        var gameObject = node.GameObject;
        if (!gameObject.ActiveInHierarchy || gameObject.GetComponent<Canvas>() is not null)
        {
            return;
        }

        var frame = parent;
        if (gameObject.GetComponent<CanvasGroup>() is { } group)
        {
            frame.Flags = frame.Flags with
            {
                Alpha = frame.Flags.Alpha * group.Alpha,
                Interactable = frame.Flags.Interactable && group.Interactable,
                BlocksPointers = frame.Flags.BlocksPointers && group.BlocksRaycasts,
            };
        }

        if (gameObject.GetComponent<RectTransform>() is { } rect)
        {
            var size = rect.LayOut(parent.Size, out var pivotPosition);
            var pivotScreen = parent.PivotScreen + new Vector2(pivotPosition.X * parent.PixelScale.X, -pivotPosition.Y * parent.PixelScale.Y);
            var localScale = node.LocalScale;
            var pixelScale = parent.PixelScale * new Vector2(localScale.X, localScale.Y);
            var width = size.X * pixelScale.X;
            var height = size.Y * pixelScale.Y;
            var x = pivotScreen.X - (rect.Pivot.X * width);
            var y = pivotScreen.Y - ((1f - rect.Pivot.Y) * height);
            var screenRect = new ScreenRect(MathF.Min(x, x + width), MathF.Min(y, y + height), MathF.Abs(width), MathF.Abs(height));
            frame = new Frame(pivotScreen, pixelScale, size, frame.Flags);
            Record(rect, screenRect, pixelScale, ref frame.Flags);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            LayOutTree(node.GetChild(i), frame);
        }
    }

    private void Record(RectTransform rect, ScreenRect screenRect, Vector2 pixelScale, ref NodeFlags flags)
    {
        rect.ScreenRect = screenRect;
        rect.PixelScale = pixelScale;
        rect.GroupAlpha = flags.Alpha;
        var catches = false;
        var gameObject = rect.GameObject;
        for (var i = 0; i < gameObject.ComponentCount; i++)
        {
            switch (gameObject.GetComponentAt(i))
            {
                case PointerTarget { IsActiveAndEnabled: true } target:
                    flags = flags with { Handler = target };
                    target.RefreshState();
                    catches = true;
                    break;
                case Graphic { IsActiveAndEnabled: true, RaycastTarget: true }:
                    catches = true;
                    break;
            }
        }

        _drawOrder.Add(rect);
        _flags.Add(flags with { CatchesPointers = catches && flags.BlocksPointers });
    }

    private PointerTarget? Reachable(int index)
    {
        var flags = _flags[index];
        var rect = _drawOrder[index];
        if (flags.Handler is not { } target || target.GameObject != rect.GameObject || !flags.Interactable)
        {
            return null;
        }

        return HitTest(rect.ScreenRect.Center) == target ? target : null;
    }

    private void ProcessPointers()
    {
        PointerUsedThisFrame = false;
        foreach (var slot in Pointers.Slots)
        {
            if (!slot.InUse)
            {
                continue;
            }

            // The mouse coming onto the window is no use of it: a window opening under it does that.
            var cameOntoWindow = slot.Hovers && !slot.WasOverWindow;
            PointerUsedThisFrame |= slot.Reported && (slot.IsDown || (slot.Position != slot.LastPosition && !cameOntoWindow));

            if (!slot.Reported)
            {
                // The pointer went away (a lifted finger): it lets go where it was last seen.
                slot.IsDown = false;
                slot.Position = slot.LastPosition;
            }

            Dispatch(slot);
            slot.WasDown = slot.IsDown;
            slot.WasOverWindow = slot.Reported && slot.Hovers;
            slot.LastPosition = slot.Position;
            slot.InUse = slot.Reported;
            slot.Reported = false;
        }
    }

    private void Dispatch(UiPointers.PointerSlot slot)
    {
        var under = HitTest(slot.Position);
        var hovered = slot.Hovers && slot.Reported ? under : null;
        if (hovered != slot.Hovered)
        {
            Call(slot.Hovered, static (target, _) => target.SetHovered(false), default);
            slot.Hovered = hovered;
            Call(hovered, static (target, _) => target.SetHovered(true), default);
        }

        if (slot.Held is { IsActiveAndEnabled: false } || slot.Held is { IsPressed: false })
        {
            slot.Held = null;
        }

        if (slot.IsDown && !slot.WasDown)
        {
            slot.PressPosition = slot.Position;
            if (under is { IsPressed: false })
            {
                slot.Held = under;
                PointerPressed?.Invoke(under);
                Call(under, static (target, pointer) => target.Press(pointer), EventFor(slot));
            }
        }
        else if (slot.IsDown && slot.Held is not null)
        {
            Call(slot.Held, static (target, pointer) => target.Drag(pointer), EventFor(slot));
        }
        else if (!slot.IsDown && slot.WasDown && slot.Held is { } held)
        {
            slot.Held = null;
            var pointer = EventFor(slot);
            try
            {
                held.Release(pointer, under == held);
            }
            catch (Exception exception)
            {
                World.Log.Error($"{held.GetType().Name} on '{held.GameObject.Path}' failed: {exception}", held.GameObject);
            }
        }
    }

    private static PointerEvent EventFor(UiPointers.PointerSlot slot) =>
        new(slot.Id, slot.Position, slot.Position - slot.LastPosition, slot.PressPosition);

    private void Call(PointerTarget? target, Action<PointerTarget, PointerEvent> action, PointerEvent pointer)
    {
        if (target is null)
        {
            return;
        }

        try
        {
            action(target, pointer);
        }
        catch (Exception exception)
        {
            World.Log.Error($"{target.GetType().Name} on '{target.GameObject.Path}' failed: {exception}", target.GameObject);
        }
    }

    private struct Frame(Vector2 pivotScreen, Vector2 pixelScale, Vector2 size, NodeFlags flags)
    {
        public Vector2 PivotScreen = pivotScreen;
        public Vector2 PixelScale = pixelScale;
        public Vector2 Size = size;
        public NodeFlags Flags = flags;
    }

    private readonly record struct NodeFlags(float Alpha, bool Interactable, bool BlocksPointers, PointerTarget? Handler, bool CatchesPointers = false, Canvas? Canvas = null);
}
