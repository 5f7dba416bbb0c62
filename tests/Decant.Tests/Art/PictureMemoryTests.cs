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

    [Fact]
    public void A_picture_let_go_is_painted_again_on_a_worker_when_next_drawn()
    {
        var lib = new ArtLibrary();
        var texture = lib.Get(ArtNames.Coin).Texture;
        var before = texture.Image.Pixels.ToArray();
        lib.ReleaseUnshownPixels();

        // A drawer asks how present it is: the picture is on its way, not painted on the drawing thread.
        Assert.Equal(0f, texture.Presence);
        Assert.True(SpinWait.SpinUntil(() => !texture.IsArriving, TimeSpan.FromSeconds(20)));
        Assert.Equal(before, texture.Image.Pixels.ToArray());
    }

    [Fact]
    public void Reading_one_win_title_starts_painting_all_of_them()
    {
        _ = ArtKit.CongratsSprites[0];
        for (int i = 0; i < ArtKit.CongratsSprites.Count; i++) Assert.True(ArtKit.Library.Started(ArtNames.WinTitle(i)));
    }
}
