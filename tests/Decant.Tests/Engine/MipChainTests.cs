using Decant.Engine;

namespace Decant.Tests.Engine;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(5, 3, 3, 4 * (15 + 2 + 1))]
    [InlineData(540, 960, 10, 4 * (540 * 960 + 270 * 480 + 135 * 240 + 67 * 120 + 33 * 60 + 16 * 30 + 8 * 15 + 4 * 7 + 2 * 3 + 1))]
    public void The_chain_halves_down_to_one_pixel_as_the_upload_reads_it(int w, int h, int levels, long bytes)
    {
        Assert.Equal(bytes, MipChain.Size(w, h, out int n));
        Assert.Equal(levels, n);
    }

    [Fact]
    public void A_smaller_level_keeps_the_colour_of_a_shape_beside_transparent_pixels()
    {
        // One opaque red pixel and three transparent black ones: the smaller pixel is red at a
        // quarter of the cover, not a dark red.
        byte[] picture =
        [
            255, 0, 0, 255,   0, 0, 0, 0,
            0, 0, 0, 0,       0, 0, 0, 0,
        ];
        var chain = new byte[MipChain.Size(2, 2, out _)];
        MipChain.Build(picture, 2, 2, chain);
        Assert.Equal(picture, chain[..16]);
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, chain[16..20]);
    }

    [Fact]
    public void An_odd_edge_is_left_out_like_the_level_size_rule()
    {
        // 3 x 1: level 1 is 1 x 1 and averages the first two pixels only.
        byte[] picture = [100, 100, 100, 255, 200, 200, 200, 255, 0, 0, 0, 255];
        var chain = new byte[MipChain.Size(3, 1, out _)];
        MipChain.Build(picture, 3, 1, chain);
        Assert.Equal(new byte[] { 150, 150, 150, 255 }, chain[12..16]);
    }
}
