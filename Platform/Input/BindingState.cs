/*
 * Turns the controls behind one binding into a single Vector2 and holds the results InputAction
 * keeps between frames. Read takes a lone control through ReadStrongest, or merges the parts in
 * ReadComposite, then runs the processors. It stores nothing itself: InputAction writes LastValue,
 * Changed and Device after each call, then advances Driver from them. Active and Control must
 * already reflect the mask and the overrides when Read runs.
 */
using System.Numerics;

namespace Platform.Input;

/// <summary>
/// A binding of an action resolved for reading: a single control, or a "2DVector" composite with
/// its parts, plus its processors and, when it has one, the state of its interaction.
/// </summary>
internal sealed class BindingState
{
    private readonly CompositePart[] _parts;

    public BindingState(int bindingIndex, string path, InputControlRef control, InputProcessor[] processors, InputInteraction? interaction)
    {
        BindingIndex = bindingIndex;
        Path = path;
        DescribedPath = path;
        Control = control;
        DescribedControl = control;
        Processors = processors;
        Interaction = interaction;
        _parts = [];
    }

    /// <summary>
    /// Leaves Control unset: Read goes through the parts instead, and overrides are applied to each
    /// part's own Control.
    /// </summary>
    public BindingState(int bindingIndex, CompositeMode mode, CompositePart[] parts, InputProcessor[] processors, InputInteraction? interaction)
    {
        BindingIndex = bindingIndex;
        Path = "2DVector";
        DescribedPath = Path;
        IsComposite = true;
        Mode = mode;
        _parts = parts;
        Processors = processors;
        Interaction = interaction;
    }

    public int BindingIndex { get; }

    /// <summary>The path of the control read, for <see cref="InputAction.ActiveControl"/>.</summary>
    public string Path { get; set; }

    /// <summary>
    /// Stays as constructed, so InputAction.ApplyBindingOverrides can return to it once an override
    /// is gone.
    /// </summary>
    public string DescribedPath { get; }

    public bool IsComposite { get; }

    public CompositeMode Mode { get; }

    /// <summary>The control read: the described one, or the player's override.</summary>
    public InputControlRef Control { get; set; }

    public InputControlRef DescribedControl { get; }

    public IReadOnlyList<CompositePart> Parts => _parts;

    public InputProcessor[] Processors { get; }

    /// <summary>The binding's own interaction, or the action's when the binding has none.</summary>
    public InputInteraction? Interaction { get; set; }

    /// <summary>Whether the set's binding mask lets this binding (or, for a composite, any of its parts) through.</summary>
    public bool Active { get; set; } = true;

    /// <summary>
    /// Used without ever being assigned, so it is a value type. It must stay a field: a property
    /// would hand InputAction a copy and lose what Reset and Advance change.
    /// </summary>
    public PhaseDriver Driver;

    public Vector2 LastValue { get; set; }

    public bool Changed { get; set; }

    public IInputDevice? Device { get; set; }

    /// <summary>The binding's processed value across <paramref name="devices"/>: the strongest device wins.</summary>
    public Vector2 Read(IReadOnlyList<IInputDevice> devices, IReadOnlyList<IInputDevice>? allowed, out IInputDevice? source)
    {
        source = null;
        // A masked-out binding reads as zero with no source, so a held control looks released.
        if (!Active)
        {
            return Vector2.Zero;
        }

        var value = IsComposite ? ReadComposite(devices, allowed, ref source) : ReadStrongest(Control, devices, allowed, ref source);
        return InputProcessor.ApplyAll(Processors, value);
    }

    public static float Actuation(Vector2 value, bool isStickLike) => isStickLike ? value.Length() : MathF.Abs(value.X);

    /// <summary>
    /// A composite is measured by length, since plain up is (0, 1) and its X alone would give 0.
    /// </summary>
    public bool IsStickLike => IsComposite || Control.IsStick;

    private static Vector2 ReadStrongest(InputControlRef control, IReadOnlyList<IInputDevice> devices, IReadOnlyList<IInputDevice>? allowed, ref IInputDevice? source)
    {
        var best = Vector2.Zero;
        var bestActuation = 0f;
        for (var i = 0; i < devices.Count; i++)
        {
            var device = devices[i];
            // A null list admits every device, an empty one none.
            if (allowed is not null && !Contains(allowed, device))
            {
                continue;
            }

            var value = control.Read(device);
            var actuation = Actuation(value, control.IsStick);
            // Strictly greater, so on a tie the earlier device in the list keeps control, and a
            // resting control never sets the source.
            if (actuation > bestActuation)
            {
                best = value;
                bestActuation = actuation;
                source = device;
            }
        }

        return best;
    }

    private Vector2 ReadComposite(IReadOnlyList<IInputDevice> devices, IReadOnlyList<IInputDevice>? allowed, ref IInputDevice? source)
    {
        float up = 0f, down = 0f, left = 0f, right = 0f;
        foreach (var part in _parts)
        {
            if (!part.Active)
            {
                continue;
            }

            // Kept apart from source so that a part whose amount ends up zero cannot claim the
            // device.
            IInputDevice? partSource = null;
            var amount = InputProcessor.ApplyAll(part.Processors, ReadStrongest(part.Control, devices, allowed, ref partSource)).X;
            if (Mode != CompositeMode.Analog)
            {
                amount = amount >= InputSystem.DefaultPressPoint ? 1f : 0f;
            }

            if (amount <= 0f)
            {
                continue;
            }

            // The first counting part in list order names the device, even if a later part is
            // pushed harder.
            source ??= partSource;
            switch (part.Direction)
            {
                case CompositeDirection.Up:
                    // Two controls for the same direction give the larger amount rather than their
                    // sum.
                    up = MathF.Max(up, amount);
                    break;
                case CompositeDirection.Down:
                    down = MathF.Max(down, amount);
                    break;
                case CompositeDirection.Left:
                    left = MathF.Max(left, amount);
                    break;
                default:
                    right = MathF.Max(right, amount);
                    break;
            }
        }

        var value = new Vector2(right - left, up - down);
        // Up with right gives (1, 1), squared length 2, which DigitalNormalized scales to about
        // (0.71, 0.71); the other modes return it unchanged. Opposite directions have already
        // cancelled.
        return Mode == CompositeMode.DigitalNormalized && value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;
    }

    private static bool Contains(IReadOnlyList<IInputDevice> list, IInputDevice device)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], device))
            {
                return true;
            }
        }

        return false;
    }
}
