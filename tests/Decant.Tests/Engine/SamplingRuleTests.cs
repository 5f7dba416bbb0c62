/*
 * Checks how a texture's sampling mode is chosen, and how the scale that feeds this choice is
 * measured. SamplingRule.Scale compares a quad's side lengths with the picture pixels its UV
 * rectangle covers; SamplingRule.For turns that scale and the texture's two flags into a mode.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

public class SamplingRuleTests
{
    /// <summary>
    /// Mipmaps need both flags and a scale below one half, hence the rows at 0.52 and 0.49. Without
    /// Smooth the answer is Nearest at any scale tried here.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1f, Sampling.Smooth)]
    [InlineData(true, true, 0.52f, Sampling.Smooth)]
    [InlineData(true, true, 0.49f, Sampling.SmoothMipmapped)]
    [InlineData(true, false, 0.1f, Sampling.Smooth)]
    [InlineData(false, true, 0.1f, Sampling.Nearest)]
    [InlineData(true, true, float.PositiveInfinity, Sampling.Smooth)]
    public void Smaller_copies_are_read_only_for_a_picture_drawn_below_half_its_size(bool smooth, bool mipmaps, float scale, Sampling expected)
    {
        var texture = new Texture(new PixelImage(8, 8)) { Smooth = smooth, Mipmaps = mipmaps };
        Assert.Equal(expected, SamplingRule.For(texture, scale));
    }

    /// <summary>
    /// Row one: 104 / 200 = 0.52 and 249 / 480 = 0.519, so the smaller rounds to 0.52. Row three
    /// reads 100 pixels across 300, a scale of 3, but 480 over 480 down, so the result is 1.
    /// </summary>
    [Theory]
    // A 200 x 480 picture drawn at 104 x 249, upright and turned a quarter; half its width from a 9-slice edge.
    [InlineData(0f, 0f, 1f, 1f, 104f, 249f, 0f, 0.52f)]
    [InlineData(0f, 0f, 1f, 1f, 104f, 249f, 90f, 0.52f)]
    [InlineData(0f, 0f, 0.5f, 1f, 300f, 480f, 0f, 1f)]
    // Mirrored pictures read their pixels backwards: the same size.
    [InlineData(1f, 0f, 0f, 1f, 100f, 240f, 0f, 0.5f)]
    public void The_scale_is_screen_pixels_per_picture_pixel_on_the_smaller_side(float u0, float v0, float u1, float v1, float width, float height, float degrees, float expected)
    {
        var texture = new Texture(new PixelImage(200, 480));
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        // Turns the corners themselves, so the sides must be measured along the quad's edges and
        // not along the screen axes.
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), turn);
        var quad = new Quad(At(0, 0), At(width, 0), At(width, height), At(0, height));
        Assert.Equal(expected, SamplingRule.Scale(texture, new UvRect(u0, v0, u1, v1), quad), 2);
    }

    [Fact]
    public void A_quad_that_reads_no_pixels_across_does_not_ask_for_smaller_copies()
    {
        var texture = new Texture(new PixelImage(16, 16));
        var quad = new Quad(Vector2.Zero, new Vector2(4, 0), new Vector2(4, 4), new Vector2(0, 4));
        // Equal UV ends cover zero pixels, so the scale is infinite, which the first test maps to
        // Smooth.
        Assert.Equal(float.PositiveInfinity, SamplingRule.Scale(texture, new UvRect(0.5f, 0.5f, 0.5f, 0.5f), quad));
    }
}
