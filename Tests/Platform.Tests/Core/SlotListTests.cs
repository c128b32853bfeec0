/*
 * Pins down what SlotList does when items join or leave while it is being walked: a removed item
 * that the walk has not reached is skipped, while an added one waits until the outermost walk has
 * ended. Fixture owns the list and hands out one Item per name, so a script can remove and re-add
 * the same object. Its Walk method returns the visited names as one string and can run such a
 * script at a chosen item. The list reaches an item's slot and order through ItemPlace.
 */
using Platform.Core;

namespace Platform.Tests.Core;

public class SlotListTests
{
    /// <summary>The first walk over a, b, c does <paramref name="change"/> when it reaches b.</summary>
    [Theory]
    [InlineData("add d", "a b c", "a b c d")]
    [InlineData("remove c", "a b", "a b")]
    [InlineData("remove b", "a b c", "a c")]
    [InlineData("remove a", "a b c", "b c")]
    [InlineData("remove c, add c", "a b", "a b c")]
    [InlineData("remove a, add a", "a b c", "b c a")]
    [InlineData("add d, remove d", "a b c", "a b c")]
    [InlineData("add b", "a b c", "a b c")]
    [InlineData("add early", "a b c", "early a b c")]
    public void A_change_during_a_walk_counts_from_the_next_walk(string change, string firstWalk, string secondWalk)
    {
        var fixture = new Fixture();

        // Take "remove a, add a": the walk has already passed a, so it still reads "a b c", and a
        // rejoins behind the others, giving "b c a" next time. "add b" changes nothing, since b is
        // already in the list.
        var first = fixture.Walk(at: "b", change);

        Assert.Equal(firstWalk, first);
        Assert.Equal(secondWalk, fixture.Walk());
        Assert.Equal(secondWalk.Split(' ').Length, fixture.List.Count);
    }

    [Fact]
    public void A_walk_nested_in_another_sees_the_same_items_and_changes_wait_for_the_outer_walk_to_end()
    {
        var fixture = new Fixture();
        var seen = new List<string>();

        foreach (var outer in fixture.List)
        {
            seen.Add(outer.Name);
            // The inner walk and its changes run once, while the outer walk stands at a.
            if (outer.Name != "a")
            {
                continue;
            }

            foreach (var inner in fixture.List)
            {
                seen.Add("inner " + inner.Name);
                if (inner.Name == "b")
                {
                    // Count includes the waiting d at once and drops c at once, so it stays 3
                    // although neither walk visits d.
                    fixture.List.Add(fixture.Item("d"));
                    fixture.List.Remove(fixture.Item("c"));
                }
            }

            // The inner walk has ended, but the outer one still runs: d waits, c stays gone.
            Assert.Equal(3, fixture.List.Count);
        }

        Assert.Equal(["a", "inner a", "inner b", "b"], seen);
        Assert.Equal("a b d", fixture.Walk());
    }

    [Fact]
    public void Reading_by_position_skips_the_holes_and_is_refused_during_a_walk()
    {
        var fixture = new Fixture("a", "b", "c", "d", "e");
        // Removing b and d leaves gaps between the remaining items; reading by position has to
        // count past them, so index 1 is c and index 2 is e.
        fixture.List.Remove(fixture.Item("b"));
        fixture.List.Remove(fixture.Item("d"));

        Assert.Equal(3, fixture.List.Count);
        Assert.Equal(["a", "c", "e"], [fixture.List[0].Name, fixture.List[1].Name, fixture.List[2].Name]);
        Assert.Equal([0, 1, 2], [fixture.Item("a").Slot, fixture.Item("c").Slot, fixture.Item("e").Slot]);
        // A removed item goes back to -1, the value it had before it joined.
        Assert.Equal(-1, fixture.Item("b").Slot);

        foreach (var _ in fixture.List)
        {
            Assert.Throws<InvalidOperationException>(() => fixture.List[0]);
        }
    }

    [Fact]
    public void A_walk_that_throws_still_ends_and_lets_what_joined_in()
    {
        var fixture = new Fixture();

        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (var item in fixture.List)
            {
                // The walk is abandoned on its first item with d still waiting. If the list went
                // on believing that a walk was running, d would be missing from the walk below.
                fixture.List.Add(fixture.Item("d"));
                throw new InvalidOperationException("boom");
            }
        });

        Assert.Equal("a b c d", fixture.Walk());
    }

    private sealed class Item(string name, int order)
    {
        public string Name { get; } = name;

        public int Order { get; } = order;

        /// <summary>
        /// Written by the list through ItemPlace; -1 means the item is in no list.
        /// </summary>
        public int Slot { get; set; } = -1;
    }

    private readonly struct ItemPlace : ISlotAccess<Item>
    {
        public static int GetSlot(Item item) => item.Slot;

        public static void SetSlot(Item item, int slot) => item.Slot = slot;

        public static int OrderOf(Item item) => item.Order;
    }

    /// <summary>A list of a, b, c by default; every item has order 0 but "early", which goes ahead of them.</summary>
    private sealed class Fixture
    {
        private readonly Dictionary<string, Item> _items = [];

        public Fixture(params string[] names)
        {
            if (names.Length == 0)
            {
                names = ["a", "b", "c"];
            }

            foreach (var name in names)
            {
                List.Add(Item(name));
            }
        }

        public SlotList<Item, ItemPlace> List { get; } = new();

        public Item Item(string name)
        {
            // The slot lives in the item, so asking for a name twice must give the same object; a
            // fresh one would not be recognised as the item to remove.
            if (!_items.TryGetValue(name, out var item))
            {
                item = new Item(name, name == "early" ? -1 : 0);
                _items.Add(name, item);
            }

            return item;
        }

        public string Walk(string? at = null, string change = "")
        {
            var seen = new List<string>();
            foreach (var item in List)
            {
                seen.Add(item.Name);
                // With no item named in at, nothing matches and the walk changes nothing.
                if (item.Name != at)
                {
                    continue;
                }

                // A script is split at ", " into steps and each step at its space: "remove c, add
                // c" becomes a removal of c, then an addition. A verb other than "add" counts as a
                // removal.
                foreach (var step in change.Split(", "))
                {
                    var parts = step.Split(' ');
                    if (parts[0] == "add")
                    {
                        List.Add(Item(parts[1]));
                    }
                    else
                    {
                        List.Remove(Item(parts[1]));
                    }
                }
            }

            return string.Join(' ', seen);
        }
    }
}
