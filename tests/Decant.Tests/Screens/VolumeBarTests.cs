using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Screens;

/// The volume bars beside the Sound and Music switches: a press takes the value under the pointer,
/// the focus ring steps it, and the effects play at the volume kept.
public sealed class VolumeBarTests : IDisposable
{
    readonly ScreenFixture f = new();

    public VolumeBarTests() => Prefs.OpenInMemory();

    public void Dispose()
    {
        f.Dispose();
        Prefs.OpenInMemory();
    }

    VolumeBar Open(string name)
    {
        f.Start();
        f.Ui.ShowSettings();
        f.Seconds(1.05f);
        return f.FindButton(name)!.Owner.GetComponent<VolumeBar>()!;
    }

    /// A press at <paramref name="share"/> of the bar's width, on its middle line.
    void PressAt(VolumeBar bar, float share)
    {
        var rect = bar.Owner.GetComponent<UiRect>()!;
        var r = rect.LastRect;
        var at = Vector2.Transform(new Vector2(r.X + r.Width * share, r.Y + r.Height / 2), rect.LastToScreen);
        f.Backend.SetPointer(at, true);
        f.Frames(1);
        f.Backend.SetPointer(at, false);
        f.Frames(1);
    }

    [Theory]
    [InlineData(VolumeBar.EffectsButton, "effects_volume", 0.02f, 0)]
    [InlineData(VolumeBar.EffectsButton, "effects_volume", 0.5f, 50)]
    [InlineData(VolumeBar.MusicButton, "music_volume", 0.98f, 100)]
    public void A_press_on_the_bar_keeps_the_value_under_it(string bar, string key, float share, int expected)
    {
        PressAt(Open(bar), share);
        Assert.Equal(expected, Prefs.GetInt(key, -1));
    }

    [Fact]
    public void The_ring_steps_the_bar_left_and_right_and_leaves_up_and_down_to_the_ring()
    {
        var bar = Open(VolumeBar.EffectsButton);
        Assert.True(bar.Adjust(Decant.Desktop.FocusMove.Left));
        Assert.Equal(SoundSettings.Max - VolumeBar.Step, SoundSettings.EffectsVolume.Value);
        Assert.True(bar.Adjust(Decant.Desktop.FocusMove.Right));
        Assert.True(bar.Adjust(Decant.Desktop.FocusMove.Right));
        Assert.Equal(SoundSettings.Max, SoundSettings.EffectsVolume.Value);
        Assert.False(bar.Adjust(Decant.Desktop.FocusMove.Up));
    }
}
