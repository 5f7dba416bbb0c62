/*
 * Checks that released pixels are painted again on demand and that canvas buffers are not held
 * after painting.
 */
using Decant.Art;

namespace Decant.Tests.Art;

/// What the kit keeps after start-up: a dropped memory copy comes back the same when read.
public sealed class PictureMemoryTests
{
    [Fact]
    public void A_picture_let_go_before_it_is_shown_is_painted_again_the_same()
    {
        var lib = new ArtLibrary();
        var name = ArtNames.Coin;
        // A copy, so the comparison below still has the first painting after the library lets go
        // of its own.
        var before = lib.Get(name).Texture.Image.Pixels.ToArray();
        Assert.True(lib.ReleaseUnshownPixels() > 0);
        // Has to be asked before Image is read, because that read brings the pixels back.
        Assert.False(lib.Get(name).Texture.HoldsPixels);
        Assert.Equal(before, lib.Get(name).Texture.Image.Pixels.ToArray());
        Assert.True(lib.Get(name).Texture.HoldsPixels);
    }

    [Fact]
    public void Painting_buffers_are_kept_only_while_a_batch_paints()
    {
        var lib = new ArtLibrary();
        lib.Get(ArtNames.White);
        Assert.Equal(0, Decant.Art.Drawing.CanvasBuffers.KeptBytes);
        lib.Prepare([ArtNames.Coin, ArtNames.Badge, "ui/coin-bar"]);
        Assert.Equal(0, Decant.Art.Drawing.CanvasBuffers.KeptBytes);
    }
}
