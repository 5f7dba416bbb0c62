/*
 * Checks that presses queued between two frames are played out over later frames instead of being
 * lost or merged. Tests queue input on the fixture's backend with QuickClick, QuickPress or
 * HoldKey, step frames, then read Pointer and Keyboard, whose down and up flags describe just the
 * latest frame. A press and the release of the same button or key never share a frame in these
 * expectations, so a quick click takes two.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Engine;

/// Presses and releases that come and go between two frames still count, in order.
public class QuickInputTests
{
    /// <summary>
    /// Builds a stretched canvas with a 400 x 200 button at its centre. The tests rely on (270,
    /// 480) landing on it and (270, 900) missing it.
    /// </summary>
    static UiButton BuildButton(EngineFixture f)
    {
        UiButton? button = null;
        f.Build(() =>
        {
            var canvas = SceneObject.Create("canvas");
            canvas.AddComponent<UiRect>(r => r.Stretch());
            canvas.AddComponent<UiCanvas>();
            var b = SceneObject.Create("button", canvas);
            b.AddComponent<UiRect>(r => { r.AnchorFrom = r.AnchorTo = new Vector2(0.5f, 0.5f); r.Size = new Vector2(400, 200); });
            b.AddComponent<UiImage>();
            button = b.AddComponent<UiButton>();
        });
        return button!;
    }

    [Fact]
    public void A_click_inside_one_frame_presses_then_releases_on_two_frames_and_clicks_a_button()
    {
        using var f = new EngineFixture();
        var button = BuildButton(f);
        int clicks = 0;
        button.AddClick(() => clicks++);

        var seen = new List<string>();
        f.Backend.QuickClick(new Vector2(270, 480));
        for (int i = 0; i < 3; i++)
        {
            f.Frames(1);
            seen.Add($"{Pointer.WentDown}/{Pointer.IsHeld}/{Pointer.WentUp}");
        }
        // The columns are down/held/up: the press shows on the first frame, the release on the
        // second, and the third is quiet again.
        Assert.Equal(new[] { "True/True/False", "False/False/True", "False/False/False" }, seen);
        Assert.Equal(1, clicks);

        // Three quick clicks between the same two frames are three clicks.
        for (int i = 0; i < 3; i++) f.Backend.QuickClick(new Vector2(270, 480));
        // Three clicks at two frames each need six frames; eight leave a margin. The total is then
        // 1 + 3 = 4.
        f.Frames(8);
        Assert.Equal(4, clicks);
    }

    [Fact]
    public void A_quick_press_on_the_board_is_a_board_press_at_its_own_point()
    {
        using var f = new EngineFixture();
        BuildButton(f);
        // Parks the pointer elsewhere, unpressed, so the later position can come only from the
        // queued click itself.
        f.Backend.SetPointer(new Vector2(10, 10), false);
        f.Frames(1);
        f.Backend.QuickClick(new Vector2(270, 900));
        f.Frames(1);
        Assert.True(Pointer.BoardPress);
        Assert.Equal(new Vector2(270, 900), Pointer.ScreenPosition);
    }

    [Fact]
    public void Quick_key_presses_each_go_down_for_a_frame_even_twice_between_two_frames()
    {
        using var f = new EngineFixture();
        f.Backend.QuickPress(Key.Escape);
        f.Backend.QuickPress(Key.Escape);
        f.Backend.QuickPress(Key.Z);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            f.Frames(1);
            seen.Add($"{Keyboard.WentDown(Key.Escape)}/{Keyboard.WentUp(Key.Escape)}/{Keyboard.WentDown(Key.Z)}");
        }
        // Different keys may share a frame, so Escape and Z both go down on the first. The second
        // Escape press must wait until the first one's release has been shown on frame two, which
        // puts it on frame three and its release on frame four.
        Assert.Equal(new[] { "True/False/True", "False/True/False", "True/False/False", "False/True/False" }, seen);
    }

    [Fact]
    public void A_key_held_and_pressed_again_between_frames_shows_its_release_before_the_new_press()
    {
        using var f = new EngineFixture();
        f.Backend.HoldKey(Key.Z);
        // The second frame takes the key past its first press, so that the later WentDown belongs
        // to the new one.
        f.Frames(2);
        Assert.True(Keyboard.IsHeld(Key.Z));
        // Released and pressed again before the next read: the state alone says "still held".
        f.Backend.QuickPress(Key.Z);
        f.Frames(1);
        Assert.True(Keyboard.WentUp(Key.Z));
        f.Frames(1);
        Assert.True(Keyboard.WentDown(Key.Z));
        // One more frame clears the press flag while the key stays held, since nothing has let go
        // of it.
        f.Frames(1);
        Assert.True(Keyboard.IsHeld(Key.Z));
        Assert.False(Keyboard.WentDown(Key.Z));
    }
}
