/*
 * Draws quads of chosen sizes through the real surface and checks which sampling and how many
 * mipmap levels each texture ends up with. The first test follows the choice from frame to frame;
 * the second compares captured screen pixels with a mip chain built on the CPU. Each test opens
 * its own backend and disposes it in a finally block, so a failed assertion does not leave a
 * window behind.
 */
using Decant.Engine;

namespace Decant.Tests.Window;

/// The window's surface moves a picture to its smaller copies while it is drawn small and back to
/// plain smooth sampling once it is drawn near its size again, without a flush per quad.
[Collection(RealWindowCollection.Name)]
public sealed class SamplingWindowTests
{
    [WindowFact]
    public void A_picture_is_read_through_smaller_copies_only_while_it_is_drawn_small()
    {
        var texture = new Texture(new PixelImage(64, 64)) { Mipmaps = true };
        // The control: drawn at the same sizes as the other texture, but with mipmaps off it must
        // stay on smooth sampling.
        var plain = new Texture(new PixelImage(64, 64)) { Mipmaps = false };
        var backend = new RaylibBackend(160, 160, "Decant window test");
        try
        {
            var surface = (RaylibSurface)backend.Surface;
            void Frame(params float[] sizes)
            {
                surface.BeginFrame(Colour.Black);
                foreach (var size in sizes)
                {
                    var quad = new Quad(new(8, 8), new(8 + size, 8), new(8 + size, 8 + size), new(8, 8 + size));
                    surface.DrawQuad(texture, UvRect.Full, quad, Colour.White, null);
                    surface.DrawQuad(plain, UvRect.Full, quad, Colour.White, null);
                }
                surface.EndFrame();
            }

            // 64 texture pixels on 64 screen pixels is full size, so no smaller copy is needed
            // yet.
            Frame(64);
            Assert.Equal(Sampling.Smooth, surface.SamplingOf(texture));
            // Both sizes fall in one frame, and the 20-pixel quad alone is enough to switch the
            // texture, even though a full-size quad came first.
            Frame(64, 20);
            Assert.Equal(Sampling.SmoothMipmapped, surface.SamplingOf(texture));
            Assert.Equal(Sampling.Smooth, surface.SamplingOf(plain));
            // Drawn small last frame: it stays on its smaller copies for one more frame, then goes back.
            Frame(64);
            Assert.Equal(Sampling.SmoothMipmapped, surface.SamplingOf(texture));
            Frame(64);
            Assert.Equal(Sampling.Smooth, surface.SamplingOf(texture));
        }
        finally { backend.Dispose(); }
    }

    [WindowFact]
    public void Smaller_copies_are_made_on_first_small_draw_from_the_very_pixels_uploaded()
    {
        // Red follows x, green follows y and blue mixes both, so a shifted, flipped or
        // channel-swapped upload gives different bytes. The largest value is 63 * 4 = 252, which
        // fits a byte.
        var picture = new PixelImage(64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                int i = (y * 64 + x) * 4;
                (picture.Pixels[i], picture.Pixels[i + 1], picture.Pixels[i + 2], picture.Pixels[i + 3]) = ((byte)(x * 4), (byte)(y * 4), (byte)((x ^ y) * 4), 255);
            }
        var expected = new byte[MipChain.Size(64, 64, out _)];
        MipChain.Build(picture.Pixels, 64, 64, expected);
        var texture = new Texture(picture) { Mipmaps = true };
        var backend = new RaylibBackend(160, 160, "Decant window test");
        try
        {
            var surface = (RaylibSurface)backend.Surface;
            void Frame(float size)
            {
                surface.BeginFrame(Colour.Black);
                surface.DrawQuad(texture, UvRect.Full, new Quad(new(8, 8), new(8 + size, 8), new(8 + size, 8 + size), new(8, 8 + size)), Colour.White, null);
                surface.EndFrame();
            }

            Frame(64);
            // A full-size draw leaves only the base level, so the copies counted below come from
            // the small draw.
            Assert.Equal(1, surface.LevelsOf(texture));
            // Set before the frame begins, so the small draw is the one captured.
            surface.CaptureNextFrame = true;
            Frame(16);
            // The full chain for 64 is 64, 32, 16, 8, 4, 2, 1: seven levels.
            Assert.Equal(7, surface.LevelsOf(texture));
            // Drawn at a quarter, each screen pixel is one pixel of the third level of the chain.
            var shot = surface.CapturedFrame!;
            // Byte offset of the 16x16 level: the 64x64 and 32x32 levels come first at 4 bytes a
            // pixel, so 4 * (4096 + 1024) = 20480. The quad starts at (8, 8), hence the 8 added to
            // both screen coordinates below, and a difference of 2 per channel is allowed for
            // rounding.
            int level2 = 4 * (64 * 64 + 32 * 32);
            foreach (var (x, y) in new[] { (0, 0), (5, 9), (15, 15), (10, 3) })
                for (int c = 0; c < 3; c++)
                    Assert.InRange(shot.Pixels[((8 + y) * shot.Width + 8 + x) * 4 + c] - expected[level2 + (y * 16 + x) * 4 + c], -2, 2);
            Assert.Equal(picture.Pixels, texture.Image.Pixels);
        }
        finally { backend.Dispose(); }
    }
}
