/*
 * Plays short levels to a loss or a win through GameplayFixture, then inspects the panel that
 * appears under the gameplay canvas. Each test keeps that canvas once the level has started and
 * looks the panel up on it by name after the ending has played out. Under then finds the labels
 * and buttons inside that panel.
 */
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Gameplay;

namespace Decant.Tests.Ui;

/// The win and lose panels say what happened and offer the ways on: next or retry, and home.
public class ResultPanelTests
{
    /// <summary>
    /// Searches by name within one panel, because both panels have a button named "home". Single
    /// throws if there is no match or more than one.
    /// </summary>
    static T Under<T>(SceneObject? root, string name) where T : Component =>
        GameHost.Current.AllComponents.OfType<T>().Single(c => c.Owner.Name == name && IsUnder(c.Owner, root!));

    /// <summary>
    /// Climbs the parent nodes from the object itself, so the root counts as under itself.
    /// </summary>
    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var n = o.Node; n != null; n = n.Parent) if (n.Owner == root) return true;
        return false;
    }

    /// The gameplay screen's canvas, which holds the panels.
    static SceneObject Panels(GameplayFixture f) => f.Game.Ui!.Owner;

    [Theory]
    [InlineData("bomb", "A bomb went off")]
    [InlineData("time", "Time is up")]
    public void The_lose_panel_says_what_ended_the_level_and_offers_home_and_retry(string cause, string headline)
    {
        using var f = new GameplayFixture();
        SceneObject canvas;
        if (cause == "bomb")
        {
            f.Level(2, "Abc|c|");
            f.Start(ModeType.Advanced, 2, coins: 500);
            canvas = Panels(f);
            if (!f.Game.isPlaying) f.Game.StartGame();
            // With one move left on the bomb, the single pour below sets it off.
            f.Game.moveBombLeft = 1;
            f.Pour(0, 1);
        }
        else
        {
            f.Level(20, "ab|ba|");
            f.Start(ModeType.Easy, 20);
            canvas = Panels(f);
            f.Game.StartGame();
            // Runs one second past the level's time, in steps of a sixtieth, so the clock runs
            // out.
            f.Seconds(f.Game.time + 1, 1 / 60f);
        }
        f.Settle();
        var panel = canvas.FindChild("FailPanel");
        Assert.True(panel!.ActiveInHierarchy);
        Assert.Equal(headline, Under<TextLabel>(panel, "Failed").Text);
        foreach (var name in new[] { "home", "retry" })
        {
            var button = Under<UiButton>(panel, name);
            Assert.True(button.IsActiveAndEnabled && button.Interactable, name);
        }
        // The registered home scene only sets a flag, so the click is proved to lead there without
        // building the real screen.
        bool home = false;
        Scenes.Register(GameScenes.Home, "home", () => home = true);
        Under<UiButton>(panel, "home").Click();
        f.Seconds(3);
        Assert.True(home);
    }

    [Fact]
    public void The_win_panel_offers_next_and_home_and_names_the_shortest_line_par()
    {
        using var f = new GameplayFixture();
        f.Level(1, "aaa|a");
        f.Start(ModeType.Beginner, 1);
        var canvas = Panels(f);
        // Joins the three a units with the fourth, which wins the level in one pour.
        f.Pour(0, 1);
        f.Seconds(3);
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        var panel = canvas.FindChild("CompletePanel");
        Assert.True(panel!.ActiveInHierarchy);
        Assert.True(Under<UiButton>(panel, "next").Interactable);
        Assert.True(Under<UiButton>(panel, "home").Interactable);
        // Accepts both "1 pour" and "2 pours", and asks only that a par is given, not which
        // number.
        Assert.Matches(@"^\d+ pours? · par \d+$", Under<TextLabel>(panel, "Pours").Text);
    }
}
