/*
 * Moves the gamepad ring over home's icons with the directional buttons and compares
 * PadFocus.FocusName with the name IconNames shows. The ring is first brought down to some icon,
 * then moved to a neighbour, and finally the pointer moves, which must take both ring and name
 * away.
 */
using Decant.Engine;

namespace Decant.Tests.Home;

/// The names under the gamepad's ring; the pointer's side is in IconNamesTests.
public class IconNameTests
{
    static readonly string[] Icons = ["sound", "shop", "rate", "colour_blind", "settings"];
    static readonly Dictionary<string, string> Names = new()
    {
        ["sound"] = "Sound", ["shop"] = "Shop", ["rate"] = "Rate Decant", ["colour_blind"] = "Colour-blind", ["settings"] = "Settings",
    };

    [Fact]
    public void The_pad_ring_on_an_icon_shows_its_name_and_the_name_follows_the_ring()
    {
        using var f = new MenuFixture().Start(GameScenes.Home);
        f.Host.Build(() => PadFocus.Create(() => false));
        f.Seconds(1.6f);
        var names = f.Find<IconNames>();
        // Where the ring starts is left open: it goes down until it reaches an icon, at most 8
        // times, and the assertion after the loop catches a miss.
        for (int i = 0; i < 8 && !Icons.Contains(PadFocus.FocusName); i++)
        {
            f.Backend.PressPad(PadButton.LeftFaceDown);
            f.Frames(2);
        }
        Assert.Contains(PadFocus.FocusName, Icons);
        Assert.Equal(Names[PadFocus.FocusName!], names.Shown);
        string first = PadFocus.FocusName!;
        // From colour_blind the ring goes left and from the others right, so that it lands on a
        // different icon.
        f.Backend.PressPad(first == "colour_blind" ? PadButton.LeftFaceLeft : PadButton.LeftFaceRight);
        f.Frames(2);
        Assert.NotEqual(first, PadFocus.FocusName);
        Assert.Equal(Names[PadFocus.FocusName!], names.Shown);
        // The mouse takes over again: the ring and its name go.
        f.Backend.SetPointer(new System.Numerics.Vector2(5, 480), false);
        f.Frames(3);
        Assert.False(PadFocus.InUse);
        Assert.Null(names.Shown);
    }
}
