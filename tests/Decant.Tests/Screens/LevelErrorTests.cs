/*
 * Raises a level error over a settings panel that has only begun to open, then follows the
 * message's close button to the selection scene. The registered scenes are stubs, and the
 * selection's only sets a flag.
 */
using Decant.Engine;

namespace Decant.Tests.Screens;

public sealed class LevelErrorTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_level_that_cannot_be_read_shows_its_message_and_leads_back_to_the_selection()
    {
        bool selection = false;
        Scenes.Register(GameScenes.Home, "home", () => { });
        Scenes.Register(GameScenes.Selection, "selection", () => selection = true);
        f.Start();
        f.Ui.ShowSettings();
        f.Ui.ShowLevelError("Level Easy/level12.json: the colour 31 is outside the palette.");
        // Shorter than the one-second opening of the settings, so the message has to replace that
        // panel rather than wait for it.
        f.Seconds(0.6f);
        Assert.True(ScreenFixture.Shown(f.Part("MessagePanel")));
        Assert.False(f.Part("SettingPanel").ActiveSelf);
        Assert.Equal("Level Easy/level12.json: the colour 31 is outside the palette.", f.Text("MessagePanel/Text"));

        f.Press("close");
        f.Frames(10);
        Assert.True(selection);
        Assert.Equal(GameScenes.Selection, Scenes.ActiveIndex);
    }
}
