/*
 * Offers actions through GameplayManager.ActionBtn_Show and reads the hint panel a frame later.
 * The tests cover the text built from the current bindings, the panel's disappearance, and the
 * memory of actions already hinted, which has to outlast a reload of the stage.
 */
using Platform.Input;
using Platform.UI;

namespace Game.Tests.Stage;

/// <summary>
/// The one-time hint of a mechanism's action: it names the key and pad button bound now and what the
/// action does, goes after a few seconds, and comes once for each action, across runs.
/// </summary>
public sealed class ActionHintTests
{
    private const string Panel = "TouchControls/Action_Hint/Panel";

    [Theory]
    [InlineData(null, null, "Space / Pad A: fire")]
    [InlineData("<Keyboard>/leftShift", null, "Left Shift / Pad A: fire")]
    [InlineData("<Keyboard>/enter", "<Gamepad>/buttonNorth", "Enter / Pad Y: fire")]
    public void The_first_offer_names_the_key_and_button_bound_now_then_goes(string? key, string? button, string shown)
    {
        using var game = new GameWorld().Load(1);
        var overrides = InputSystem.Of(game.World).BindingOverrides;
        if (key is not null)
        {
            // Binding 0 of the jump is the key and binding 1 the pad button: Enter on 0 and
            // buttonNorth on 1 read "Enter / Pad Y: fire", and a null leaves the default name.
            overrides.Set(new InputBindingOverride(KeyRebindButton.ControlsSet, "PlayerMain/Jump", 0, key));
        }

        if (button is not null)
        {
            overrides.Set(new InputBindingOverride(KeyRebindButton.ControlsSet, "PlayerMain/Jump", 1, button));
        }

        game.Run(0.2f);
        // The panel is hidden before the offer, so what is seen later comes from the offer.
        Assert.False(game.Shown(Panel));

        GameplayManager.ActionBtn_Show(game.World, () => { }, "fire");
        game.Frames(1);
        Assert.True(game.Shown(Panel));
        Assert.Equal(shown, game.Object(Panel + "/Text").GetComponent<Label>()!.Text);

        game.Run(4.1f);
        Assert.False(game.Shown(Panel));
    }

    [Fact]
    public void Each_action_is_hinted_once_even_in_a_later_run()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.2f);
        GameplayManager.ActionBtn_Show(game.World, () => { }, "fire");
        game.Run(4.1f);

        GameplayManager.ActionBtn_Show(game.World, () => { }, "fire");
        game.Frames(1);
        Assert.False(game.Shown(Panel));

        // The stage is loaded again in the same world, so a memory kept only in the stage's own
        // objects would be lost and the hint would return.
        game.Load(1);
        game.Run(0.2f);
        GameplayManager.ActionBtn_Show(game.World, () => { }, "fire");
        game.Frames(1);
        Assert.False(game.Shown(Panel));

        // A new action still gets its hint, which shows that "fire" was held back for itself and
        // not because hints had stopped altogether.
        GameplayManager.ActionBtn_Show(game.World, () => { }, "ride");
        game.Frames(1);
        Assert.True(game.Shown(Panel));
        Assert.EndsWith(": ride", game.Object(Panel + "/Text").GetComponent<Label>()!.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_button_offered_without_a_hint_shows_none()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.2f);
        // The button is offered with a callback but no action text, so there is nothing to name in
        // a hint.
        GameplayManager.ActionBtn_Show(game.World, () => { });
        game.Frames(1);
        Assert.False(game.Shown(Panel));
    }
}
