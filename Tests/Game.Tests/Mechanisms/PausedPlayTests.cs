using System.Numerics;
using Platform.Input;

namespace Game.Tests.Mechanisms;

/// <summary>The pad's south button is both Jump and the menus' press: in the pause menu it must not reach the mechanism that lent the action button.</summary>
public sealed class PausedPlayTests
{
    [Theory]
    [InlineData("cannon")]
    [InlineData("wagon")]
    [InlineData("ladder")]
    public void Jumping_in_the_pause_menu_and_on_its_resume_button_leaves_the_mechanism_alone_and_the_next_jump_uses_it(string mechanism)
    {
        using var yard = new Yard();
        yard.PlaceBall(mechanism switch
        {
            "cannon" => new Vector3(0f, 0.5f, 9f),
            // On the moving cart's deck, where it rides along within the offer.
            "wagon" => yard.Object("Wagon/Cart").Transform.Position + new Vector3(0f, 0.5f, -0.6f),
            _ => new Vector3(30f, 0.5f, 9.4f),
        });
        Assert.True(yard.ButtonShown);
        Assert.False(Reacted(yard, mechanism));

        yard.Game.Click("TouchControls/Pause_btn");
        var heldAt = yard.Ball.Position;
        // Leaning less than the menus' press point, so that the stick steers play only.
        yard.Game.Gamepad.LeftStick = new Vector2(0.4f, 0.4f);
        Jump(yard);
        yard.Game.Run(0.5f);
        Assert.False(Reacted(yard, mechanism), "a jump while the game is paused reached the mechanism");
        Assert.Equal(heldAt, yard.Ball.Position);
        Assert.Equal(0f, yard.World.Time.Scale);
        yard.Game.Gamepad.LeftStick = Vector2.Zero;

        // The first press showed the pause menu's focus on Resume; this one presses it.
        Jump(yard);
        Assert.Equal(1f, yard.World.Time.Scale);
        yard.Game.Run(0.5f);
        Assert.False(Reacted(yard, mechanism), "the press that resumed the game reached the mechanism as well");

        Jump(yard);
        yard.Game.Run(0.2f);
        Assert.True(Reacted(yard, mechanism), "in play the jump does not use the mechanism");
    }

    private static bool Reacted(Yard yard, string mechanism) => mechanism switch
    {
        "cannon" => !yard.Body.IsKinematic,
        "wagon" => yard.Object("Wagon/Cart/Offer").GetComponent<WagonManager>()!.IsInWagon,
        _ => yard.Game.Player.GetComponent<UpDownMovementOnly>() is null,
    };

    private static void Jump(Yard yard)
    {
        yard.Game.Gamepad.SetButton(GamepadButton.South, true);
        yard.Game.Frames(1);
        yard.Game.Gamepad.SetButton(GamepadButton.South, false);
        yard.Game.Frames(1);
    }
}
