/*
 * Checks how anchors, offsets, pivots, parents and scale turn into screen rectangles, and what a
 * layout pass yields for drawing: the order of the elements and their faded colours. Element
 * positions are in canvas units with y upwards, while ScreenRect is in pixels from the top-left
 * corner with y downwards. A test sets up elements, calls LayOut and then reads the results; after
 * a change to an element or to ScreenSize it must call LayOut again before reading them.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectLayoutTests
{
    // Anchors, offsets and pivot of one element; the expected screen rectangle at 1920x1080 and at
    // 1280x1024 (scale 1024/1080, canvas 1350 units wide).
    [Theory]
    [InlineData("centred 200x100", 0.5f, 0.5f, 0.5f, 0.5f, -100f, -50f, 100f, 50f, 860f, 490f, 200f, 100f, 545.185f, 464.593f, 189.630f, 94.815f)]
    [InlineData("lower-left corner", 0f, 0f, 0f, 0f, 20f, 30f, 220f, 130f, 20f, 950f, 200f, 100f, 18.963f, 900.741f, 189.630f, 94.815f)]
    [InlineData("top-right corner", 1f, 1f, 1f, 1f, -220f, -130f, -20f, -30f, 1700f, 30f, 200f, 100f, 1071.407f, 28.444f, 189.630f, 94.815f)]
    [InlineData("stretched with insets", 0f, 0f, 1f, 1f, 100f, 50f, -20f, -10f, 100f, 10f, 1800f, 1020f, 94.815f, 9.481f, 1166.222f, 967.111f)]
    [InlineData("right half, full height", 0.5f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, 960f, 0f, 960f, 1080f, 640f, 0f, 640f, 1024f)]
    public void Anchors_and_offsets_give_the_expected_screen_rectangle_at_two_window_sizes(
        string name, float minX, float minY, float maxX, float maxY, float offMinX, float offMinY, float offMaxX, float offMaxY,
        float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2)
    {
        var scene = new UiScene();
        var rect = scene.Add(name);
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.OffsetMin = new Vector2(offMinX, offMinY);
        rect.OffsetMax = new Vector2(offMaxX, offMaxY);

        scene.Ui.LayOut();
        AssertRect(new ScreenRect(x1, y1, w1, h1), rect.ScreenRect);

        // The same offsets now shrink by 1024 / 1080 = 0.948. For the lower-left row the left edge
        // goes from 20 to 18.963, and the top, 130 units above the bottom, from 1080 - 130 = 950
        // to 1024 - 123.259 = 900.741.
        scene.Ui.ScreenSize = new Vector2(1280f, 1024f);
        scene.Ui.LayOut();
        AssertRect(new ScreenRect(x2, y2, w2, h2), rect.ScreenRect);
    }

    [Fact]
    public void Offsets_position_and_size_describe_the_same_rectangle_whatever_the_pivot()
    {
        var scene = new UiScene();
        var rect = scene.Add("Box");
        // With the pivot at the top-left corner, AnchoredPosition is the left and top offsets,
        // -300 and 240, from the anchor in the parent's lower-right corner. That anchor lies at
        // (960, -540) from the canvas centre, from which LocalPosition is counted.
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.OffsetMin = new Vector2(-300f, 40f);
        rect.OffsetMax = new Vector2(-100f, 240f);

        // These three are read before any layout pass, so they must follow from the anchors and
        // offsets alone.
        Assert.Equal(new Vector2(200f, 200f), rect.SizeDelta);
        Assert.Equal(new Vector2(-300f, 240f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(960f - 300f, -540f + 240f), new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y));
        scene.Ui.LayOut();
        AssertRect(new ScreenRect(1620f, 840f, 200f, 200f), rect.ScreenRect);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_scale_with_it_about_its_pivot()
    {
        var scene = new UiScene(1280f, 720f);
        var panel = scene.Add("Panel");
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = scene.Add("Child", panel.Transform);
        // The child fills the panel's 600x400 but for 100 at the left and 200 at the top, leaving
        // 500x200. The panel's half scale then applies to the insets as well as to the size.
        child.Stretch(left: 100f, bottom: 0f, right: 0f, top: 200f);

        scene.Ui.LayOut();

        // Scale 720/1080; the panel is 300x200 units around the screen centre, the child its lower-right part.
        var unit = 720f / 1080f * 0.5f;
        AssertRect(new ScreenRect(640f - (300f * unit), 360f - (200f * unit), 600f * unit, 400f * unit), panel.ScreenRect);
        AssertRect(new ScreenRect(640f - (200f * unit), 360f, 500f * unit, 200f * unit), child.ScreenRect);
    }

    // The left-hand control layout: the same x position negated under the mirrored anchors, and the
    // look area's insets swapped with its top inset set to its bottom one.
    [Fact]
    public void A_mirrored_layout_lands_on_the_other_side_of_the_screen()
    {
        var scene = new UiScene();
        var action = scene.Add("Action_btn");
        action.Place(new Vector2(1f, 0.5f), new Vector2(-660f, -200f), new Vector2(160f, 160f));
        var look = scene.Add("Look");
        look.AnchorMin = Vector2.Zero;
        look.AnchorMax = Vector2.One;
        look.OffsetMin = new Vector2(100f, 50f);
        look.OffsetMax = new Vector2(-20f, -10f);
        scene.Ui.LayOut();
        var before = action.ScreenRect;
        Assert.Equal(300f, action.LocalPosition.X, 3);

        // The position is read before the anchors move and written back negated after, so that it
        // is counted from the centre both times: -300 there is 660 from the left edge.
        var x = action.LocalPosition.X;
        action.AnchorMin = action.AnchorMax = new Vector2(0f, 0.5f);
        action.LocalPosition = action.LocalPosition with { X = -x };
        // Both insets are taken before either offset is written, or the first write would lose the
        // old left inset. The old right inset of 20 becomes the left one, and the old left inset
        // of 100 the right one.
        var leftValue = -look.OffsetMax.X;
        var rightValue = look.OffsetMin.X;
        look.OffsetMin = look.OffsetMin with { X = leftValue };
        look.OffsetMax = new Vector2(-rightValue, -look.OffsetMin.Y);
        scene.Ui.LayOut();

        Assert.Equal(-300f, action.LocalPosition.X, 3);
        AssertRect(before with { X = 1920f - before.Right }, action.ScreenRect);
        Assert.Equal(new Vector2(20f, 50f), look.OffsetMin);
        Assert.Equal(new Vector2(-100f, -50f), look.OffsetMax);
        AssertRect(new ScreenRect(20f, 50f, 1800f, 980f), look.ScreenRect);
    }

    [Fact]
    public void The_object_s_local_position_follows_the_layout_and_a_move_of_it_moves_the_element()
    {
        var scene = new UiScene();
        var rect = scene.Add("Sliding");
        rect.Place(new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(100f, 100f));
        scene.Ui.LayOut();
        Assert.Equal(new Vector3(760f, 0f, 0f), rect.Transform.LocalPosition);

        // Here the transform is the input: the next pass takes the moved position over into the
        // element, and 560 - 960 gives an anchored x of -400.
        rect.Transform.LocalPosition = new Vector3(560f, 100f, 0f);
        scene.Ui.LayOut();

        Assert.Equal(new Vector2(-400f, 100f), rect.AnchoredPosition);
        AssertRect(new ScreenRect(1470f, 390f, 100f, 100f), rect.ScreenRect);

        // Still anchored to the right edge: a wider window moves it along.
        scene.Ui.ScreenSize = new Vector2(2160f, 1080f);
        scene.Ui.LayOut();
        // The right edge is now 1080 from the centre, and 1080 - 400 = 680.
        Assert.Equal(new Vector3(680f, 100f, 0f), rect.Transform.LocalPosition);
        AssertRect(new ScreenRect(1710f, 390f, 100f, 100f), rect.ScreenRect);
    }

    [Fact]
    public void Inactive_objects_and_their_children_are_not_laid_out_for_drawing()
    {
        var scene = new UiScene();
        var panel = scene.Add("Panel");
        var child = scene.Add("Child", panel.Transform);
        var other = scene.Add("Other");
        // Only the panel is switched off, so the child must drop out through its parent; Other
        // shows that the pass did list elements.
        panel.GameObject.SetActive(false);

        scene.Ui.LayOut();

        Assert.DoesNotContain(panel, scene.Ui.DrawOrder);
        Assert.DoesNotContain(child, scene.Ui.DrawOrder);
        Assert.Contains(other, scene.Ui.DrawOrder);
    }

    [Fact]
    public void Elements_are_drawn_in_hierarchy_order_and_higher_canvases_over_lower_ones()
    {
        var scene = new UiScene();
        var first = scene.Add("First");
        var firstChild = scene.Add("FirstChild", first.Transform);
        var second = scene.Add("Second");
        var overlay = new GameObject(scene.World, "Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 1;
        var top = scene.Add("Top", overlay.Transform);
        scene.Canvas.SortOrder = 2;

        scene.Ui.LayOut();

        // The list runs from back to front: the overlay with sort order 1 precedes the scene's
        // canvas with 2, though it was created later. Within a canvas a parent precedes its child,
        // and that child its parent's next sibling.
        Assert.Equal([top, first, firstChild, second], scene.Ui.DrawOrder);
    }

    [Fact]
    public void Panel_groups_multiply_their_opacity_into_everything_below_them()
    {
        var scene = new UiScene();
        var outer = scene.Add("Outer");
        ((IFadable)outer.GameObject.AddComponent<CanvasGroup>()).Alpha = 0.5f;
        var inner = scene.Add("Inner", outer.Transform);
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = scene.Add("Image", inner.Transform).GameObject.AddComponent<Image>();
        ((IColored)image).Color = new Color(1f, 0f, 0f, 0.8f);

        scene.Ui.LayOut();

        // 0.8 x 0.5 x 0.5 = 0.2. Halving is exact in floating point here, so the colours can be
        // compared without a tolerance.
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), image.DrawColor);
    }

    /// <summary>
    /// Allows 0.01 pixel on each side, because some expected values are rounded to three decimals.
    /// </summary>
    private static void AssertRect(ScreenRect expected, ScreenRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
