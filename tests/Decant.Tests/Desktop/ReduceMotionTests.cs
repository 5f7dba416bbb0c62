/*
 * The first test runs the same half-second tween twice, with Easing.Gentle off and on, and
 * compares the range, direction and frame count it sampled on each frame. The second flips the
 * switch on the settings panel and follows it into Easing.Gentle and the stored preference. Both
 * change static state, which Dispose puts back after each test.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Tests.Screens;

namespace Decant.Tests.Desktop;

/// "Reduce motion": the settings switch is kept in the plain preferences, and curves that overshoot
/// or bounce then move one way only, between their ends, while taking exactly as long.
public sealed class ReduceMotionTests : IDisposable
{
    /// <summary>
    /// Easing.Gentle and Prefs are static, so a value left here would carry over into whichever
    /// test runs next.
    /// </summary>
    public void Dispose()
    {
        Easing.Gentle = false;
        Prefs.OpenInMemory();
    }

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBounce)]
    public void A_tween_that_overshoots_or_bounces_moves_one_way_only_and_ends_on_the_same_frame(Ease ease)
    {
        (float min, float max, bool turned, int frames) Run(bool gentle)
        {
            Easing.Gentle = gentle;
            using var host = new GameHost(new HeadlessBackend());
            SceneObject? thing = null;
            host.Build(() => thing = SceneObject.Create("thing"));
            bool done = false;
            Tweens.Move(thing!.Node, new Vector2(10, 0), 0.5f).SetEase(ease).OnComplete(() => done = true);
            float min = 0, max = 0, last = 0;
            bool turned = false;
            int frames = 0;
            // Half a second at 60 frames a second takes about 30 frames; the limit of 200 only
            // stops a tween that never completes from hanging the test.
            while (!done && frames < 200)
            {
                host.Frame(1 / 60f);
                frames++;
                float x = thing.Node.LocalPosition.X;
                min = MathF.Min(min, x);
                max = MathF.Max(max, x);
                // Any step back towards the start counts as a turn, with 0.001 of slack for
                // rounding. InBack dips below 0 first, OutBack comes back from beyond 10, and
                // OutBounce falls back from 10 without passing it.
                turned |= x < last - 0.001f;
                last = x;
            }
            Assert.Equal(10, thing.Node.LocalPosition.X, 3);
            return (min, max, turned, frames);
        }

        var plain = Run(gentle: false);
        var gentle = Run(gentle: true);
        Assert.True(plain.turned, "the curve turns back by itself");
        Assert.False(gentle.turned);
        Assert.InRange(gentle.min, -0.001f, 10.001f);
        Assert.InRange(gentle.max, -0.001f, 10.001f);
        Assert.Equal(plain.frames, gentle.frames);
    }

    [Fact]
    public void The_settings_switch_is_kept_in_the_preferences_and_takes_effect_at_once()
    {
        using var f = new ScreenFixture();
        f.Start();
        f.Ui.ShowSettings();
        f.Seconds(1.05f);
        var changer = f.Part("SettingPanel/Reduce motion").GetComponentInChildren<ButtonImageChanger>()!;
        Assert.False(changer.IsOn);
        changer.OnBtnClicked();
        f.Seconds(0.55f);
        Assert.True(Easing.Gentle);
        Assert.True(ComfortSettings.ReduceMotion.Value);
        Assert.Equal(1, Prefs.GetInt(ComfortSettings.ReduceMotion.Key));
        changer.OnBtnClicked();
        f.Seconds(0.55f);
        Assert.False(Easing.Gentle);
        // The fallback of -1 tells a stored 0 from a missing key: switching off has to write the
        // value.
        Assert.Equal(0, Prefs.GetInt(ComfortSettings.ReduceMotion.Key, -1));
    }
}
