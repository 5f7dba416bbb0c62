using Decant.Engine;

namespace Decant.Tests.Home;

public class IconNameTests
{
    static readonly string[] Icons = ["sound", "shop", "rate", "colour_blind", "settings"];

    /// Home with the pad's ring, as the game runs it.
    static MenuFixture Home()
    {
        var f = new MenuFixture().Start(GameScenes.Home);
        f.Host.Build(() => PadFocus.Create(() => false));
        f.Seconds(1.6f);
        return f;
    }

    static string[] Named(MenuFixture f) =>
        f.Host.AllComponents.OfType<IconName>().Where(n => n.IsAlive && n.Shown).Select(n => n.Owner.Name).ToArray();

    [Fact]
    public void A_round_icon_shows_its_name_while_the_pointer_rests_on_it_and_only_then()
    {
        using var f = Home();
        Assert.Empty(Named(f));
        Assert.True(LiveGame.TryButtonPoint("rate", out var at));
        f.Backend.SetPointer(at, false);
        f.Frames(2);
        Assert.Equal(["rate"], Named(f));
        Assert.True(LiveGame.TryButtonPoint("play", out var play));
        f.Backend.SetPointer(play, false);
        f.Frames(2);
        Assert.Empty(Named(f));
    }

    [Fact]
    public void The_pad_ring_on_an_icon_shows_its_name_and_the_name_follows_the_ring()
    {
        using var f = Home();
        for (int i = 0; i < 8 && !Icons.Contains(PadFocus.FocusName); i++)
        {
            f.Backend.PressPad(PadButton.LeftFaceDown);
            f.Frames(2);
        }
        Assert.Contains(PadFocus.FocusName, Icons);
        Assert.Equal([PadFocus.FocusName!], Named(f));
        string first = PadFocus.FocusName!;
        f.Backend.PressPad(first == "colour_blind" ? PadButton.LeftFaceLeft : PadButton.LeftFaceRight);
        f.Frames(2);
        Assert.NotEqual(first, PadFocus.FocusName);
        Assert.Equal([PadFocus.FocusName!], Named(f));
    }
}
