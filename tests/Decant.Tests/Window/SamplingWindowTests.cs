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

            Frame(64);
            Assert.Equal(Sampling.Smooth, surface.SamplingOf(texture));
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
}
