/*
 * Checks ArtLibrary.Arriving, which hands out a sprite before its pixels need to be ready. Each
 * test uses a new library, so no sprite is cached from elsewhere, and the last one checks which
 * pictures ArtKit.FirstFrame makes the first screen wait for.
 */
using Decant.Art;
using Decant.Engine;

namespace Decant.Tests.Art;

/// Large pictures a screen does not wait for: the sprite comes at once, its pixels when painted.
public sealed class ArrivingArtTests
{
    [Fact]
    public void An_arriving_sprite_has_its_size_at_once_is_the_one_get_gives_and_ends_as_the_painted_picture()
    {
        var library = new ArtLibrary();
        var piece = library.Piece(ArtNames.Title);
        var sprite = library.Arriving(ArtNames.Title);
        Assert.Equal((piece.Width, piece.Height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Same(sprite, library.Get(ArtNames.Title));
        Assert.Same(sprite, library.Arriving(ArtNames.Title));
        // Nothing waits explicitly before this, so reading Image has to deliver the finished
        // pixels by itself.
        Assert.Equal(ArtLibrary.Paint(piece).Pixels, sprite.Texture.Image.Pixels);
    }

    [Fact]
    public void A_sprite_already_painted_arrives_painted()
    {
        var library = new ArtLibrary();
        // Get comes first here, so Arriving must return the finished sprite without starting over.
        var painted = library.Get(ArtNames.Coin);
        Assert.Same(painted, library.Arriving(ArtNames.Coin));
        Assert.False(painted.Texture.IsArriving);
        Assert.Equal(1f, painted.Texture.Presence);
    }

    [Fact]
    public void Home_names_its_large_pictures_as_arriving_and_waits_only_for_small_ones()
    {
        var library = new ArtLibrary();
        Assert.DoesNotContain(ArtNames.Title, ArtKit.FirstFrame);
        foreach (var name in ArtKit.FirstFrame)
        {
            var piece = library.Piece(name);
            // The limit is exclusive: 500 x 500 is exactly 250,000 pixels and fails, while 499 x
            // 500 passes.
            Assert.True((long)piece.Width * piece.Height < 250_000, name + " is large enough to arrive instead");
        }
    }
}
