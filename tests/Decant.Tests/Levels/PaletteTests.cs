/*
 * Guards the palette's readability in normal and simulated colour-blind vision. The shipped
 * palette must pass the report, and a palette spoiled on purpose must fail it. The colour
 * difference and the vision simulation are then checked on their own with known pairs, since a
 * distance between simulated colours means little if either is wrong.
 */
using Decant.Engine;
using Decant.LevelGen;

namespace Decant.Tests.Levels;

public class PaletteTests
{
    [Fact]
    public void Shipped_palette_stays_distinct_in_every_simulated_vision()
    {
        Assert.True(LevelResources.TryLoadPalette(out var palette, out var error), error);

        var report = PaletteReport.Of(palette);

        Assert.True(report.Ok, string.Join("\n", report.faults));
        Assert.Equal(4, report.rows.Count(r => r.blindSet));
        Assert.All(report.rows, r => Assert.True(r.distance >= PaletteReport.MinDistance));
    }

    [Fact]
    public void Palette_report_catches_repeated_and_close_colours()
    {
        Assert.True(LevelResources.TryLoadPalette(out var palette, out _));
        palette.data[4].blindColor = palette.data[2].blindColor;
        // A red shift of 0.01 leaves the two colours unequal, so this fault has to come from the
        // distance check, whereas the copied blindColor above is an exact repeat.
        palette.data[7].color = palette.data[6].color with { r = palette.data[6].color.r + 0.01f };

        var faults = PaletteReport.Of(palette).faults;

        Assert.Contains(faults, f => f.Contains("entries 2 and 4 share a colour-blind colour"));
        Assert.Contains(faults, f => f.Contains("normal entries 6 and 7"));
    }

    // Reference pairs published with the CIEDE2000 formula.
    [Theory]
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0000)]
    [InlineData(50, 2.5, 0, 50, 0, -2.5, 4.3065)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.6940, 23.0331, 14.9730, -42.5619, 2.0373)]
    public void Colour_difference_matches_reference_values(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        double d = ColourVision.DeltaE2000(new(l1, a1, b1), new(l2, a2, b2));
        Assert.Equal(expected, d, 4);
    }

    [Theory]
    [InlineData("#CC3333", "#606040", Vision.Protanopia)]
    [InlineData("#CC3333", "#808020", Vision.Deuteranopia)]
    [InlineData("#FF0099", "#FF6633", Vision.Tritanopia)]
    public void Simulation_merges_colours_that_the_vision_confuses(string first, string second, Vision vision)
    {
        var x = Colour.FromHex(first);
        var y = Colour.FromHex(second);

        double normal = ColourVision.DeltaE2000(ColourVision.Seen(x, Vision.Normal), ColourVision.Seen(y, Vision.Normal));
        double simulated = ColourVision.DeltaE2000(ColourVision.Seen(x, vision), ColourVision.Seen(y, vision));

        // Both limits are needed: a simulation that changed nothing would leave the pair far
        // apart, and a pair already close in normal vision would prove nothing about merging.
        Assert.True(normal > 30, "normal " + normal);
        Assert.True(simulated < 6, vision + " " + simulated);
    }
}
