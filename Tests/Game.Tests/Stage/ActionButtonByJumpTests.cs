/*
 * Checks that the pad's jump button stands in for a click on the action button, by counting how
 * often the offered callback runs.
 */
using Platform.Input;

namespace Game.Tests.Stage;

public sealed class ActionButtonByJumpTests
{
    [Fact]
    public void A_jump_presses_the_action_button_once_while_a_mechanism_offers_it_and_not_after()
    {
        using var game = new GameWorld().Load(1);
        game.Run(0.2f);
        var presses = 0;
        GameplayManager.ActionBtn_Show(game.World, () => presses++);

        Jump(game);
        Assert.Equal(1, presses);

        // Held down, the jump is one press, as a click is.
        game.Gamepad.SetButton(GamepadButton.South, true);
        // Five frames held add a single press, from 1 to 2, so the press counts and not the held
        // state.
        game.Frames(5);
        game.Gamepad.SetButton(GamepadButton.South, false);
        game.Frames(1);
        Assert.Equal(2, presses);

        GameplayManager.ActionBtn_Hide(game.World);
        Jump(game);
        Assert.Equal(2, presses);
    }

    private static void Jump(GameWorld game)
    {
        // Press and release each get a frame, so the next jump is a new press.
        game.Gamepad.SetButton(GamepadButton.South, true);
        game.Frames(1);
        game.Gamepad.SetButton(GamepadButton.South, false);
        game.Frames(1);
    }
}
