using System.Numerics;
using Platform.Physics;

namespace Platform.Tests.Physics;

public sealed class CandidatePairSetTests
{
    [Fact]
    public void The_engine_we_ship_lets_its_pair_set_be_shrunk()
    {
        // An engine update that renames the set's insides would leave every step walking 16,384 slots.
        Assert.True(CandidatePairSet.CanShrink);
    }

    /// <summary>
    /// Pairs pruned a few at a time, as a loaded stage's are, shrink the set in a few deep cuts,
    /// not a halving at each fall: every shrink allocates a new set and rehashes every pair.
    /// </summary>
    [Fact]
    public void A_set_grown_by_a_field_of_touching_tiles_shrinks_again_and_keeps_the_balls_on_top()
    {
        var scene = new PhysicsScene();
        const int side = 30;
        for (var x = 0; x < side; x++)
        {
            for (var z = 0; z < side; z++)
            {
                // Each tile overlaps its neighbours a little, as laid floors do: thousands of pairs at once.
                scene.Box($"Tile {x} {z}", new Vector3(x, -0.5f, z), new Vector3(1.1f, 1f, 1.1f));
            }
        }

        var resting = scene.Ball(new Vector3(5f, 0.5f, 5f), name: "Resting");
        var rolling = scene.Ball(new Vector3(2f, 0.5f, 15f), name: "Rolling");
        var largest = 0;
        var slots = new List<int>();
        for (var i = 0; i < 400; i++)
        {
            rolling.Velocity = new Vector3(2f, rolling.Velocity.Y, 0f);
            scene.Steps(1);
            largest = Math.Max(largest, scene.Physics.CandidatePairSlots);
            if (slots.Count == 0 || slots[^1] != scene.Physics.CandidatePairSlots)
            {
                slots.Add(scene.Physics.CandidatePairSlots);
            }
        }

        Assert.True(largest > CandidatePairSet.SmallestSize, $"the set grew, which is the case under test ({largest} slots)");
        for (var i = 1; i < slots.Count; i++)
        {
            Assert.True(slots[i] > slots[i - 1] || slots[i] * 4 <= slots[i - 1], $"slots went {string.Join(" > ", slots)}");
        }

        Assert.True(scene.Physics.CandidatePairSlots <= CandidatePairSet.SmallestSize, $"{scene.Physics.CandidatePairSlots} slots left");
        Assert.Equal(0.5f, resting.Transform.Position.Y, 0.02f);
        Assert.Equal(0.5f, rolling.Transform.Position.Y, 0.02f);
        Assert.True(rolling.Transform.Position.X > 10f, "the rolling ball travelled over many tiles");
    }
}
