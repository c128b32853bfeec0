using Platform.Core;
using Platform.UI;

/// <summary>
/// The run's time on the stage's screen, in tenths, from the same clock the victory screen reads: it
/// stands still while the game is paused and stops at the finish. The text is made anew only when the
/// tenth shown changes.
/// </summary>
public sealed class RunClockLabel : Component
{
    public Label? label;

    private readonly ClockText _text = new("Time ");
    private GameplayManagerStages? _stage;
    private int _shownTenths = -1;

    protected override void OnStart()
    {
        label ??= GetComponent<Label>();
        _stage = GameplayManagerStages.Of(World);
    }

    protected override void OnUpdate()
    {
        if (label is null || _stage is null)
        {
            return;
        }

        var tenths = (int)Math.Clamp(Math.Floor(_stage.RunSeconds * 10.0), 0.0, int.MaxValue);
        if (tenths != _shownTenths)
        {
            _shownTenths = tenths;
            label.Text = _text.Format(tenths);
        }
    }
}
