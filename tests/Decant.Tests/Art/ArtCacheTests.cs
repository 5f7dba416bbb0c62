using Decant.Art;
using Decant.Engine;

namespace Decant.Tests.Art;

/// Painted pictures kept on disk: used only when whole and written by this build for this picture.
public sealed class ArtCacheTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("decant-art-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly ArtPiece Dot = new("dot/test", 24, 16, c => c.Fill(new Decant.Art.Drawing.Circle(12, 8, 6), new Decant.Art.Drawing.Solid(new System.Numerics.Vector4(0.2f, 0.4f, 0.8f, 1f))));

    string OnlyFile() => Directory.GetFiles(folder, "*.art").Single();

    [Fact]
    public void A_library_with_a_cache_paints_a_picture_once_and_later_libraries_read_it()
    {
        var painted = new ArtLibrary { Cache = new ArtCache(folder, "build 1") }.Get(ArtNames.Coin).Texture.Image.Pixels;
        Assert.Single(Directory.GetFiles(folder, "*.art"));
        File.SetLastWriteTimeUtc(OnlyFile(), new DateTime(2020, 1, 1));
        var read = new ArtLibrary { Cache = new ArtCache(folder, "build 1") }.Get(ArtNames.Coin).Texture.Image.Pixels;
        Assert.Equal(painted, read);
        // Read, not written again.
        Assert.Equal(new DateTime(2020, 1, 1), File.GetLastWriteTimeUtc(OnlyFile()));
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
            case "pixel flipped": bytes[^40] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            case "cut short": File.WriteAllBytes(path, bytes[..^7]); break;
            case "longer": File.WriteAllBytes(path, [.. bytes, 0]); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "other build": cache = new ArtCache(folder, "build 2"); break;
            case "other picture":
                var other = Dot with { Name = "dot/other" };
                new ArtCache(folder, "build 1").Save(other, picture);
                File.Move(Directory.GetFiles(folder, "dot_other*").Single(), path, overwrite: true);
                break;
        }
        Assert.Null(cache.TryLoad(Dot));

        var lib = new ArtLibrary { Cache = cache };
        lib.Add(Dot);
        Assert.Equal(picture.Pixels, lib.Get(Dot.Name).Texture.Image.Pixels);
        Assert.Equal(picture.Pixels, cache.TryLoad(Dot)!.Pixels);
    }

    [Fact]
    public void A_sound_comes_back_as_it_was_kept_and_a_damaged_one_not_at_all()
    {
        var cache = new ArtCache(folder, "build 1");
        var samples = Enumerable.Range(0, 999).Select(i => MathF.Sin(i * 0.1f)).ToArray();
        cache.SaveSamples("click", samples, 44100);
        Assert.Equal(samples, cache.TryLoadSamples("click", 44100));
        Assert.Null(cache.TryLoadSamples("click", 22050));
        Assert.Null(new ArtCache(folder, "build 2").TryLoadSamples("click", 44100));

        var path = OnlyFile();
        var bytes = File.ReadAllBytes(path);
        bytes[^3] ^= 0x40;
        File.WriteAllBytes(path, bytes);
        Assert.Null(cache.TryLoadSamples("click", 44100));
    }
}
