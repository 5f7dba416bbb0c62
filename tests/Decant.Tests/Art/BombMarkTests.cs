using Decant.Art;
using Decant.Engine;

namespace Decant.Tests.Art;

public class BombMarkTests
{
    /// Most of a mark may blend into a layer; enough of it must not, or the bomb is lost on that colour.
    const double LeastRatio = 3.0, LeastShare = 0.35;

    /// The normal display marks a bomb with its picture; the colour-blind one with the bomb symbol.
    [Theory]
    [InlineData(ArtNames.Bomb, false)]
    [InlineData(ArtNames.BombSymbol, true)]
    public void The_bomb_mark_stands_out_on_every_layer_colour_of_its_display(string mark, bool colourBlind)
    {
        Assert.True(LevelResources.TryLoadPalette(out var palette, out var error), error);
        var image = ArtKit.Get(mark).Texture.Image;
        var solid = new List<Colour>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
                if (image.Get(x, y) is { a: >= 0.9f } c) solid.Add(c);
        Assert.True(solid.Count > image.Width * image.Height / 5, "the mark is too small to find on a layer");

        var weak = new List<string>();
        foreach (var entry in palette.data)
        {
            var layer = colourBlind ? entry.blindColor : entry.color;
            double share = solid.Count(c => KitContrast.Ratio(c, layer) >= LeastRatio) / (double)solid.Count;
            if (share < LeastShare) weak.Add($"colour {entry.id}: {share:P0} of the mark reaches {LeastRatio}:1");
        }
        Assert.True(weak.Count == 0, string.Join("\n", weak));
    }
}
