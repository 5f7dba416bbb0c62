/*
 * Checks the disk cache of painted pictures and sounds, alone and behind the art library. The
 * library takes a picture from the cache if it can, and otherwise paints it and saves it. Textures
 * from the cache are lazy: they hold a way to read the file and load pixels only on demand. Each
 * test has its own temporary folder, so counting the .art files in it shows what was written.
 */
using Decant.Art;
using Decant.Engine;

namespace Decant.Tests.Art;

/// Painted pictures kept on disk: used only when whole and written by this build for this picture.
public sealed class ArtCacheTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-art-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly ArtPiece Dot = new("dot/test", 24, 16, c => c.Fill(new Decant.Art.Drawing.Circle(12, 8, 6), new Decant.Art.Drawing.Solid(new System.Numerics.Vector4(0.2f, 0.4f, 0.8f, 1f))));

    /// <summary>
    /// Single throws on none or several, so each use also asserts that exactly one file is kept.
    /// </summary>
    string OnlyFile() => Directory.GetFiles(folder, "*.art").Single();

    [Fact]
    public void A_library_with_a_cache_paints_a_picture_once_and_later_libraries_read_it()
    {
        var painted = new ArtLibrary { Cache = new ArtCache(folder, "build 1") }.Get(ArtNames.Coin).Texture.Image.Pixels;
        Assert.Single(Directory.GetFiles(folder, "*.art"));
        // An old time is stamped on the file, because a needless rewrite with the same bytes would
        // otherwise go unnoticed.
        File.SetLastWriteTimeUtc(OnlyFile(), new DateTime(2020, 1, 1));
        var read = new ArtLibrary { Cache = new ArtCache(folder, "build 1") }.Get(ArtNames.Coin).Texture.Image.Pixels;
        Assert.Equal(painted, read);
        // Read, not written again.
        Assert.Equal(new DateTime(2020, 1, 1), File.GetLastWriteTimeUtc(OnlyFile()));
    }

    [Fact]
    public void A_picture_still_on_its_way_is_finished_and_kept_when_asked_on_the_way_out()
    {
        var started = new ManualResetEventSlim();
        var release = new ManualResetEventSlim();
        // Holds the painter halfway: it signals that it has begun, then waits for release. The
        // ten-second limits keep a failed test from hanging for good.
        var slow = Dot with { Name = "dot/slow", Paint = c => { started.Set(); release.Wait(TimeSpan.FromSeconds(10)); Dot.Paint(c); } };
        var lib = new ArtLibrary { Cache = new ArtCache(folder, "build 1") };
        lib.Add(slow);
        lib.Arriving(slow.Name);
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        Assert.Empty(Directory.GetFiles(folder, "*.art"));
        var finished = new ManualResetEventSlim();
        // FinishPainting blocks until the painting is done, so it needs its own thread; this one
        // has to stay free to release the painter.
        new Thread(() => { lib.FinishPainting(TimeSpan.FromSeconds(10)); finished.Set(); }).Start();
        // Still waiting after 100 ms shows that the call does not return while a picture is
        // unfinished.
        Assert.False(finished.Wait(100));
        release.Set();
        Assert.True(finished.Wait(TimeSpan.FromSeconds(10)));
        // A new cache object can know the picture only from disk, so this proves the file was
        // complete when FinishPainting returned.
        Assert.NotNull(new ArtCache(folder, "build 1").TryLoad(slow));
    }

    [Fact]
    public void A_kept_picture_is_read_only_when_first_needed_and_a_damaged_one_is_painted_then()
    {
        var cache = new ArtCache(folder, "build 1");
        var painted = ArtLibrary.Paint(Dot);
        cache.Save(Dot, painted);
        var lib = new ArtLibrary { Cache = cache };
        lib.Add(Dot);
        var texture = lib.Get(Dot.Name).Texture;
        Assert.False(texture.HoldsPixels);
        // Asking whether it can be drawn reads nothing: a window reads it as it uploads it, straight
        // into the upload's own buffer.
        Assert.Equal(1f, texture.Presence);
        Assert.False(texture.HoldsPixels);
        var into = new byte[painted.Pixels.Length];
        // Fills the caller's buffer and reports success; the texture itself still holds no pixels
        // afterwards.
        Assert.True(texture.ReadInto!(into));
        Assert.Equal(painted.Pixels, into);
        Assert.False(texture.HoldsPixels);
        var bytes = File.ReadAllBytes(OnlyFile());
        // The damage comes after the library accepted the file but before the texture holds
        // pixels. Image must therefore detect it on reading and paint again, and the last line
        // shows the file was replaced too.
        bytes[^10] ^= 0x40;
        File.WriteAllBytes(OnlyFile(), bytes);
        Assert.Equal(painted.Pixels, texture.Image.Pixels);
        Assert.Equal(painted.Pixels, cache.TryLoad(Dot)!.Pixels);
    }

    [Fact]
    public void A_picture_wanted_later_is_painted_ahead_only_when_the_cache_does_not_keep_it()
    {
        var cache = new ArtCache(folder, "build 1");
        cache.Save(Dot, ArtLibrary.Paint(Dot));
        var other = Dot with { Name = "dot/other" };
        var lib = new ArtLibrary { Cache = cache };
        lib.Add(Dot);
        lib.Add(other);

        var kept = lib.Ahead(Dot.Name).Texture;
        // For a kept picture, Ahead starts no painting and only hands back a texture that can read
        // the file.
        Assert.False(kept.IsArriving || kept.HoldsPixels);
        Assert.NotNull(kept.ReadInto);
        var painted = lib.Ahead(other.Name).Texture;
        // With no file to read there is no ReadInto. The picture is painted in the background
        // instead, and is in the cache once FinishPainting returns.
        Assert.Null(painted.ReadInto);
        lib.FinishPainting(TimeSpan.FromSeconds(10));
        Assert.NotNull(cache.TryLoad(other));
    }

    public static TheoryData<string> Damage => new() { "pixel flipped", "cut short", "longer", "empty", "other build", "other picture" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_not_trusted_and_is_written_again(string damage)
    {
        var cache = new ArtCache(folder, "build 1");
        var picture = ArtLibrary.Paint(Dot);
        cache.Save(Dot, picture);
        var path = OnlyFile();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            // Flips one bit and leaves the length alone, so a check of size only would miss it.
            case "pixel flipped": bytes[^40] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            case "cut short": File.WriteAllBytes(path, bytes[..^7]); break;
            case "longer": File.WriteAllBytes(path, [.. bytes, 0]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            // The file stays as it was; only the reader's build changes, and the rest of the test
            // goes on with this cache.
            case "other build": cache = new ArtCache(folder, "build 2"); break;
            case "other picture":
                var other = Dot with { Name = "dot/other" };
                // Saves the same pixels under another name, then moves the file to Dot's path.
                // Size and pixels are right, so only the identity recorded with the picture can
                // give it away.
                new ArtCache(folder, "build 1").Save(other, picture);
                File.Move(Directory.GetFiles(folder, "dot_other*").Single(), path, overwrite: true);
                break;
        }
        Assert.Null(cache.TryLoad(Dot));
        // Both ways of reading must refuse, since a texture may be loaded through either.
        Assert.False(cache.TryLoadInto(Dot, new byte[picture.Pixels.Length]));

        var lib = new ArtLibrary { Cache = cache };
        lib.Add(Dot);
        Assert.Equal(picture.Pixels, lib.Get(Dot.Name).Texture.Image.Pixels);
        // Loading now succeeds where it returned null above, so Get must have saved the repainted
        // picture.
        Assert.Equal(picture.Pixels, cache.TryLoad(Dot)!.Pixels);
    }

    [Fact]
    public void A_sound_comes_back_as_it_was_kept_and_a_damaged_one_not_at_all()
    {
        var cache = new ArtCache(folder, "build 1");
        var clip = new AudioClip("click", Enumerable.Range(0, 999).Select(i => MathF.Sin(i * 0.1f)).ToArray(), 44100);
        cache.SaveClip(clip);
        var kept = cache.TryLoadClip("click", 44100);
        Assert.NotNull(kept);
        Assert.Equal(clip.Wav, kept.Wav);
        // The sample rate is part of the match: a clip kept at 44100 is not returned for 22050.
        Assert.Null(cache.TryLoadClip("click", 22050));
        Assert.Null(new ArtCache(folder, "build 2").TryLoadClip("click", 44100));

        // Sounds use the .art ending too, which is why OnlyFile finds this one.
        var path = OnlyFile();
        var bytes = File.ReadAllBytes(path);
        bytes[^3] ^= 0x40;
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.TryLoadClip("click", 44100));
    }
}
