/*
 * Checks through the CanvasGroup's alpha that a button with ShownWhilePointerUsed appears when the
 * pointer is used and hides at a new key press. The pointer and the keyboard are scripted in turn,
 * with frames between them so that each change is noticed.
 */
using System.Numerics;
using Platform.Input;
using Platform.UI;

namespace Platform.Tests.UI;

public class ShownWhilePointerUsedTests
{
    [Fact]
    public void The_control_hides_until_a_touch_which_it_already_takes_and_hides_again_at_a_new_key_press()
    {
        var scene = new UiScene();
        var keyboard = new ScriptedKeyboard();
        InputSystem.Install(scene.World).AddDevice(keyboard);
        var pause = scene.AddButton("Pause", Vector2.Zero, new Vector2(200f, 200f));
        pause.Navigable = false;
        pause.GameObject.AddComponent<ShownWhilePointerUsed>();
        var clicks = 0;
        pause.OnClick.AddListener(() => clicks++);
        var group = pause.GetComponent<CanvasGroup>()!;
        scene.Frame();
        Assert.Equal(0f, group.Alpha);

        // The button is centred on this point and still has an alpha of 0, so the same click must
        // both reveal it and count.
        scene.Click(new Vector2(960f, 540f));
        Assert.Equal(1, clicks);
        Assert.Equal(1f, group.Alpha);

        // A key held from before the touch does not hide it; pressing one anew does.
        keyboard.Press(Key.W);
        scene.Pointer(new Vector2(900f, 500f), down: false);
        scene.Pointer(new Vector2(920f, 500f), down: false);
        scene.Frame();
        Assert.Equal(1f, group.Alpha);
        keyboard.Release(Key.W);
        // W has to be seen as let go before Space goes down, so that Space is a fresh press.
        scene.Frame();
        scene.Frame();
        keyboard.Press(Key.Space);
        scene.Frame();
        scene.Frame();

        Assert.Equal(0f, group.Alpha);
    }
}
