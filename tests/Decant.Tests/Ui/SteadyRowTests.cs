using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Tests.Gameplay;

namespace Decant.Tests.Ui;

/// The action row keeps its places through a level (the gear: ScriptedPlayTests): a button that cannot act now is
/// dimmed where it stands and takes no press, and nothing leaves the screen during a pour.
public class SteadyRowTests
{
    /// The scene's action row, as its feature controller holds it.
    static (FeatureButton undo, FeatureButton hint, FeatureButton tube, SceneObject restart) Row(GameplayFixture f)
    {
        var features = f.Features;
        var restart = f.Host.AllComponents.OfType<UiButton>().Single(b => b.Owner.Name == "restart").Owner;
        return (features.UndoButton, features.HintButton, features.AddTubeButton, restart);
    }

    /// A level with a pour to make and coins for every action.
    static GameplayFixture Started()
    {
        var f = new GameplayFixture();
        f.Level(2, "aab|abb|ba|");
        f.Start(ModeType.Beginner, 2, coins: 500);
        return f;
    }

    static bool Shown(FeatureButton b) => b.buttonRenderer!.Owner.ActiveInHierarchy;
    static bool Pressable(FeatureButton b) => b.press!.Interactable;

    [Fact]
    public void Undo_before_the_first_pour_is_in_its_slot_dimmed_and_takes_no_press()
    {
        using var f = Started();
        var (undo, _, _, _) = Row(f);
        Assert.True(Shown(undo));
        Assert.False(Pressable(undo));
        Assert.Equal(ButtonLook.Disabled, undo.look);
        // Its badge keeps the price it would cost, so the row does not change shape.
        Assert.True(undo.coinBarRenderer!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void During_a_pour_every_button_stays_in_view_and_those_that_wait_for_it_are_dimmed()
    {
        using var f = Started();
        var (undo, hint, tube, restart) = Row(f);

        f.Tap(0);
        f.Tap(3);
        f.Frames(3, 1 / 10f);
        Assert.True(f.Game.PourInFlight);
        foreach (var b in new[] { undo, hint, tube }) Assert.True(Shown(b));
        Assert.True(restart.ActiveInHierarchy);
        // The model takes no undo while a pour flows, the hint waits for a still board, and the extra
        // tube would lay out the board under the pour.
        Assert.False(Pressable(undo));
        Assert.False(Pressable(hint));
        Assert.False(Pressable(tube));
        Assert.Equal(Refusal.PourInFlight, f.Undo.UndoBtnClick());

        f.Settle();
        Assert.True(Pressable(undo));
        Assert.True(Pressable(hint));
        Assert.True(Pressable(tube));
        Assert.Equal(ButtonLook.Coins, undo.look);
    }

    [Fact]
    public void A_used_extra_tube_stays_in_its_slot_dimmed()
    {
        using var f = Started();
        var (_, _, tube, _) = Row(f);
        f.Features.AddTubeButtonClicked();
        Assert.Equal(500 - ActionPrices.AddTube, (int)f.Db.coin);
        Assert.True(Shown(tube));
        Assert.False(Pressable(tube));
        Assert.Equal(ButtonLook.Disabled, tube.look);
    }
}
