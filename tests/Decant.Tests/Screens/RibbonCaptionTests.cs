/*
 * Checks which words the win panel's ribbon carries for a level and for the daily, and that they
 * vanish when another title is drawn.
 */
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Screens;

/// The win panel's ribbon carries words whenever it is the title drawn, for a level and for the daily.
public sealed class RibbonCaptionTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Has to find the label even while it is hidden, as the last check needs.
    /// </summary>
    TextLabel Caption() => GameHost.Current.AllComponents.OfType<TextLabel>().Single(t => t.Owner.Name == "RibbonText");

    [Theory]
    [InlineData(false, "Well done!")]
    [InlineData(true, "Daily solved!")]
    public void The_ribbon_says_well_done_and_the_other_titles_carry_no_words(bool daily, string words)
    {
        f.Start();
        if (daily) f.Choice.Choose(PlayedLevel.Daily(new DateOnly(2025, 3, 14)));
        f.Ui.ShowWinPanel(3, 25, false);
        var title = f.Part<UiImage>("CompletePanel/CongratsTitle");
        // The panel may show any of the title sprites, so the test sets one itself and steps
        // frames for the caption to follow.
        title.Sprite = Decant.Art.ArtKit.CongratsSprites[0];
        f.Frames(2);
        Assert.True(Caption().Owner.ActiveInHierarchy);
        Assert.Equal(words, Caption().Text);
        title.Sprite = Decant.Art.ArtKit.CongratsSprites[1];
        f.Frames(1);
        Assert.False(Caption().Owner.ActiveInHierarchy);
    }
}
