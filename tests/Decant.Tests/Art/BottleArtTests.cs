/*
 * Paints bottles on an off-screen canvas and reads the pixels back to check that four equal layers
 * fit each skin and stay level when the bottle tips. Most tests go through Paint, which turns one
 * drawing call into an image, and then sample it with Alpha or Dominant. Rows are counted from the
 * top, so a larger y is lower in the bottle. The expected positions come from BottleGeometry and
 * the tilt from LiquidShader, so pixels are compared with the same numbers that the drawing uses.
 */
using System.Numerics;
using Decant.Art;
using Decant.Art.Drawing;
using Decant.Engine;

namespace Decant.Tests.Art;

public sealed class BottleArtTests
{
    [Fact]
    public void The_fill_table_steps_in_equal_layers_from_just_under_the_bottom()
    {
        var f = LiquidShader.FillAmounts;
        Assert.Equal(5, f.Count);
        Assert.InRange(BottleGeometry.BottomLevel - f[0], 0.001f, 0.01f);
        // The first entry sits slightly below the bottom, so the first step is longer by that gap.
        // For n = 1 the gap is taken off, which leaves f[1] - BottomLevel to compare with f[2] -
        // f[1]; later steps are compared as they are.
        for (int n = 1; n < 4; n++) Assert.Equal(f[n] - f[n - 1] - (n == 1 ? BottleGeometry.BottomLevel - f[0] : 0), f[n + 1] - f[n], 4);
        Assert.Equal(BottleGeometry.LayerLevel, f[2] - f[1], 5);
    }

    /// <summary>
    /// Skins are passed by index, so a skin added to SkinStyle.All is tested without a change here.
    /// </summary>
    public static TheoryData<int> Skins => new(Enumerable.Range(0, SkinStyle.All.Count));

    /// Every skin must hold the same four layers: the mask reaches the shared bottom and covers
    /// the centre line from there to above the fourth layer, and fits inside the glass.
    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_holds_four_full_layers_inside_its_glass(int skin)
    {
        var style = SkinStyle.All[skin];
        var mask = Paint(c => BottleArt.Mask(c, style));
        var glass = Paint(c => BottleArt.Glass(c, style));
        int cx = BottleGeometry.Width / 2;
        // The last row whose centre pixel is more than half covered. Last throws if the mask has
        // no such row, so an empty mask fails the test here.
        int lowest = Enumerable.Range(0, BottleGeometry.Height).Last(y => Alpha(mask, cx, y) > 0.5f);
        Assert.InRange(lowest, BottleGeometry.InnerBottom - 2, BottleGeometry.InnerBottom + 1);
        int top4 = (int)(BottleGeometry.InnerBottom - 4 * BottleGeometry.LayerHeight);
        // Starts 20 rows above the top of the fourth layer, so a full bottle still has mask above
        // its surface. Near full cover is asked for, as a fainter row would show as a stripe in
        // the liquid.
        for (int y = top4 - 20; y < lowest; y++) Assert.True(Alpha(mask, cx, y) > 0.99f, $"skin {skin}: mask gap at row {y}");
        // Every third pixel both ways is enough to find a spill and keeps the loop short. Mask
        // pixels at half cover or less count as soft edge and are passed over.
        for (int y = 0; y < BottleGeometry.Height; y += 3)
            for (int x = 0; x < BottleGeometry.Width; x += 3)
                if (Alpha(mask, x, y) > 0.5f) Assert.True(Alpha(glass, x, y) > 0, $"skin {skin}: liquid outside the glass at {x},{y}");
    }

    [Fact]
    public void Upright_layers_are_equal_bands_of_their_own_colours()
    {
        // Four colours are given but the count below is 3, so yellow must not appear in any row.
        var colours = new[] { Rgb.Hex("#FF0000"), Rgb.Hex("#00FF00"), Rgb.Hex("#0000FF"), Rgb.Hex("#FFFF00") };
        var style = SkinStyle.All[0];
        var image = Paint(c => BottleArt.Liquid(c, style, colours, 3));
        int cx = BottleGeometry.Width / 2;
        var rows = Enumerable.Range(0, BottleGeometry.Height).Select(y => Dominant(image, cx, y)).ToList();
        Assert.Equal(0, rows.Count(r => r == 3));
        var bands = Enumerable.Range(0, 3).Select(k => rows.Count(r => r == k)).ToList();
        // A band may lose up to three rows or gain one, because the pixels where two colours blend
        // go to whichever is stronger.
        Assert.All(bands, b => Assert.InRange(b, BottleGeometry.LayerHeight - 3, BottleGeometry.LayerHeight + 1));
        // Bottom first: red lowest, blue on top.
        Assert.True(rows.LastIndexOf(0) > rows.LastIndexOf(1) && rows.LastIndexOf(1) > rows.LastIndexOf(2));
    }

    [Theory]
    [InlineData(0.5f, -1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.75f, -1)]
    public void A_tipped_bottle_keeps_its_surface_level_with_the_screen(float sarm, int lean)
    {
        var style = SkinStyle.All[0];
        var image = Paint(c => BottleArt.Liquid(c, style, [Rgb.White(), Rgb.White(), Rgb.White(), Rgb.White()], 3, sarm, lean));
        int left = 60, right = 140;
        // First row from the top that is more than half covered. A column without liquid makes
        // First throw.
        float Surface(int x) => Enumerable.Range(0, BottleGeometry.Height).First(y => Alpha(image, x, y) > 0.5f);
        // Rows per column over 80 columns. A positive slope means the surface is further down the
        // picture at column 140 than at column 60.
        float slope = (Surface(right) - Surface(left)) / (right - left);
        float tilt = LiquidShader.TiltDegrees(sarm) * MathF.PI / 180f;
        // In the bottle's own frame the surface leans by the tilt; leaning right fills the right wall higher.
        Assert.Equal(lean * MathF.Tan(tilt), slope, 0.08f);
    }

    [Fact]
    public void An_empty_bottle_shows_no_liquid_even_when_tipped()
    {
        var style = SkinStyle.All[0];
        // A colour is passed although the count is 0, so the count alone has to keep the bottle
        // blank.
        foreach (float sarm in new[] { 1f, 0.4f })
            Assert.True(Paint(c => BottleArt.Liquid(c, style, [Rgb.White()], 0, sarm, -1)).IsBlank());
    }

    [Fact]
    public void The_shader_takes_the_uniforms_the_bottle_sets()
    {
        // The tilt is read once a corner, the rest once a pixel.
        var src = LiquidShader.Program.FragmentSource;
        var corners = LiquidShader.Program.VertexSource ?? "";
        // Declarations are matched as exact text, so a changed type, name or spacing in the shader
        // source fails here.
        foreach (var u in LiquidShader.LayerUniforms) Assert.Contains("uniform vec4 " + u + ";", src);
        Assert.Contains("uniform float _FillAmount;", src);
        Assert.Contains("uniform float _SARM;", corners);
        Assert.Contains("out vec4 finalColor;", src);
        var m = LiquidShader.NewMaterial(LiquidShader.FillAmounts[2]);
        Assert.Equal(LiquidShader.FillAmounts[2], m.GetFloat("_FillAmount"));
        Assert.Same(LiquidShader.Program, m.Shader);
    }

    /// <summary>
    /// The image is taken before the canvas is disposed, so callers own a result that outlives it.
    /// </summary>
    static PixelImage Paint(Action<Canvas> paint)
    {
        using var c = new Canvas(BottleGeometry.Width, BottleGeometry.Height);
        paint(c);
        return c.ToImage();
    }

    /// <summary>
    /// Four bytes a pixel, row by row, with alpha last. In an image 10 wide, pixel (2, 1) has its
    /// alpha at (10 + 2) * 4 + 3 = 51.
    /// </summary>
    static float Alpha(PixelImage img, int x, int y) => img.Pixels[(y * img.Width + x) * 4 + 3] / 255f;

    /// Which of red, green, blue, yellow a pixel is nearest, or -1 where there is no liquid.
    static int Dominant(PixelImage img, int x, int y)
    {
        var c = img.Get(x, y);
        if (c.a < 0.5f) return -1;
        // Yellow has to be tested first: its red and green are equal, and the next line would call
        // that tie red.
        if (c.r > 0.5f && c.g > 0.5f && c.b < 0.5f) return 3;
        if (c.r >= c.g && c.r >= c.b) return 0;
        return c.g >= c.b ? 1 : 2;
    }
}
