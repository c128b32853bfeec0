/*
 * Plays the wagon and the carrier volume in the Yard fixture by placing objects and pressing the
 * action button. The ball must be inside the offer before a press, because PressAction fails while
 * the button is hidden. Each test makes its own yard, and results are read from parents, positions
 * and the wagon's state after a few frames.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class WagonAndCarrierTests
{
    [Fact]
    public void The_wagon_offers_a_seat_carries_the_seated_ball_to_the_far_station_and_puts_it_out_on_the_second_press()
    {
        using var yard = new Yard();
        var cart = yard.Object("Wagon/Cart").Transform;
        var wagon = yard.Object("Wagon/Cart/Offer").GetComponent<WagonManager>()!;
        yard.PlaceBall(new Vector3(-20, 0.5f, -2.2f));
        Assert.True(yard.ButtonShown);

        yard.PressAction();
        yard.Game.Frames(2);
        Assert.True(wagon.IsInWagon);
        // Being the carrier's child is what takes the ball along when the cart moves.
        Assert.Same(yard.Object("Wagon/Cart/Carrier").Transform, yard.Ball.Parent);
        Assert.True(yard.ButtonShown);

        yard.RunUntil(() => cart.Position.Z > 11.99f, 10f);
        yard.Game.Run(0.5f);
        // The offset is measured from the cart, so it shows the ball kept its seat whatever
        // distance the cart travelled.
        Assert.InRange(yard.Ball.Position.Z - cart.Position.Z, -0.8f, 0.8f);

        // The press runs the seat action added first, then the way out: the ball ends outside.
        yard.PressAction();
        yard.Game.Frames(2);
        Assert.False(wagon.IsInWagon);
        Assert.False(yard.ButtonShown);
        Assert.Equal(cart.Position + new Vector3(0, 0.55f, 2.6f), yard.Ball.Position, new Vector3Close(0.15f));
        Assert.Null(yard.Ball.Parent);
    }

    [Fact]
    public void The_action_button_is_off_screen_until_the_wagon_offers_it_so_an_early_tap_cannot_miss_the_offer()
    {
        using var yard = new Yard();
        Assert.False(yard.ButtonShown);

        yard.PlaceBall(new Vector3(-20, 0.5f, -2.2f));
        Assert.True(yard.ButtonShown);
        yard.PressAction();
        yard.Game.Frames(2);
        Assert.True(yard.Object("Wagon/Cart/Offer").GetComponent<WagonManager>()!.IsInWagon);
    }

    [Fact]
    public void A_ball_that_drops_out_of_the_offer_loses_the_button_and_is_offered_it_again_on_the_next_entry()
    {
        using var yard = new Yard();
        yard.PlaceBall(new Vector3(-20, 0.5f, -2.2f));
        Assert.True(yard.ButtonShown);

        // Only Z changes, from -2.2 to -8, which is enough to leave the offer.
        yard.PlaceBall(new Vector3(-20, 0.5f, -8f));
        Assert.False(yard.ButtonShown);

        yard.PlaceBall(new Vector3(-20, 0.5f, -2.2f));
        Assert.True(yard.ButtonShown);
    }

    [Fact]
    public void A_carried_object_leaving_the_volume_ends_at_the_top_level_not_under_its_former_parent()
    {
        using var yard = new Yard();
        var crate = yard.Object("Holder/Crate").Transform;
        var carrier = yard.Object("Carrier").Transform;

        crate.Position = carrier.Position;
        yard.Game.Frames(2);
        Assert.Same(carrier, crate.Parent);

        // Five metres puts the crate outside the volume. Its parent must then be null, although it
        // began under Holder.
        crate.Position = carrier.Position + new Vector3(0, 0, 5);
        yard.Game.Frames(2);
        Assert.Null(crate.Parent);
    }
}
