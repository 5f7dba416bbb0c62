/*
 * Draws two textures side by side, one whose reader succeeds and one whose reader refuses, then
 * checks the captured frame and the pixels read back. The reader supplies red and the ordinary
 * load green, so the colour on screen tells which source was uploaded.
 */
using Decant.Engine;

namespace Decant.Tests.Window;

/// A picture with a reader is uploaded from what the reader writes, and from its ordinary load when
/// the reader cannot give it.
[Collection(RealWindowCollection.Name)]
public sealed class UploadWindowTests
{
    /// <summary>
    /// One flat colour, so stretching 8x8 to 80x80 with smooth sampling cannot change the value at
    /// the points tested.
    /// </summary>
    static PixelImage Solid(Colour c)
    {
        var image = new PixelImage(8, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++) image.Set(x, y, c);
        return image;
    }

    [WindowFact]
    public void A_picture_is_uploaded_from_its_reader_and_from_its_load_when_the_reader_fails()
    {
        var red = Solid(new Colour(1, 0, 0));
        var green = Solid(new Colour(0, 1, 0));
        // Shared by both load callbacks: a final count of 1, together with the green right half,
        // means only the refused texture was loaded the ordinary way.
        int loads = 0;
        var read = new Texture(8, 8, () => { loads++; return green; }, "read") { ReadInto = rgba => { red.Pixels.CopyTo(rgba); return true; } };
        var refused = new Texture(8, 8, () => { loads++; return green; }, "refused") { ReadInto = _ => false };
        var backend = new RaylibBackend(160, 160, "Decant window test");
        try
        {
            var surface = (RaylibSurface)backend.Surface;
            surface.CaptureNextFrame = true;
            surface.BeginFrame(Colour.Black);
            surface.DrawQuad(read, UvRect.Full, new Quad(new(0, 0), new(80, 0), new(80, 80), new(0, 80)), Colour.White, null);
            surface.DrawQuad(refused, UvRect.Full, new Quad(new(80, 0), new(160, 0), new(160, 80), new(80, 80)), Colour.White, null);
            surface.EndFrame();
            var shot = surface.CapturedFrame!;
            Assert.Equal(1, loads);
            // The centre of the left quad, (40, 40): row 40 of a 160-wide frame at 4 bytes a
            // pixel, so byte 25760. The right quad is sampled at (120, 40). Alpha is left out.
            Assert.Equal(new byte[] { 255, 0, 0 }, shot.Pixels.AsSpan((40 * 160 + 40) * 4, 3).ToArray());
            Assert.Equal(new byte[] { 0, 255, 0 }, shot.Pixels.AsSpan((40 * 160 + 120) * 4, 3).ToArray());
            // Both are read back from the GPU when asked afterwards.
            Assert.Equal(red.Pixels, read.Image.Pixels);
            Assert.Equal(green.Pixels, refused.Image.Pixels);
        }
        finally { backend.Dispose(); }
    }
}
