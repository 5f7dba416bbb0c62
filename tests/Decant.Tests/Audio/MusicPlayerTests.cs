/*
 * Steps a MusicPlayer by hand on a headless host. The player reads wanted and ad through the two
 * callbacks passed to Create, so a test sets a field, lets Seconds run the frames of a fade, and
 * then reads the result with Volume. Prefs are opened in memory before and after each test, so a
 * changed volume does not reach the next one.
 */
using Decant.Engine;

namespace Decant.Tests.Audio;

/// The player's choices: the piece asked for fades in, the one before fades out beside it, an ad
/// lowers the music and the music volume scales it; nothing asked for is silence.
public sealed class MusicPlayerTests : IDisposable
{
    readonly GameHost host = new(new HeadlessBackend());
    MusicPiece? wanted = MusicPiece.Home;
    bool ad;
    readonly MusicPlayer player;

    public MusicPlayerTests()
    {
        Prefs.OpenInMemory();
        MusicPlayer? made = null;
        host.Build(() => made = MusicPlayer.Create(() => wanted, () => ad));
        player = made!;
    }

    public void Dispose()
    {
        host.Dispose();
        Prefs.OpenInMemory();
    }

    void Seconds(float s)
    {
        // This is simulated time: 0.5 s becomes 30 frames of 1/60 s.
        for (int i = 0; i < (int)MathF.Round(s * 60); i++) host.Frame(1 / 60f);
    }

    /// <summary>
    /// Gives 0 both for a piece that has no source and for one whose source has stopped, so silence
    /// is the same either way.
    /// </summary>
    float Volume(MusicPiece piece) =>
        player.Owner.Components.OfType<AudioSource>().FirstOrDefault(s => s.Clip == MusicBank.Clip(piece)) is { IsPlaying: true } s ? s.Volume : 0;

    [Fact]
    public void A_new_piece_crossfades_with_the_old_and_an_ad_lowers_the_one_playing()
    {
        float full = SoundSettings.Music;
        Seconds(MusicPlayer.FadeSeconds + 0.1f);
        Assert.Equal(MusicPiece.Home, player.Playing);
        Assert.Equal(full, Volume(MusicPiece.Home), 3);

        wanted = MusicPiece.Play;
        Seconds(MusicPlayer.FadeSeconds / 2);
        // Half way through the fade both pieces must sound at once; the wide range leaves room for
        // the curve and for frame rounding.
        Assert.InRange(Volume(MusicPiece.Home), full * 0.3f, full * 0.7f);
        Assert.InRange(Volume(MusicPiece.Play), full * 0.3f, full * 0.7f);
        Seconds(MusicPlayer.FadeSeconds);
        Assert.Equal(0, Volume(MusicPiece.Home));
        Assert.Equal(MusicPiece.Play, player.Playing);

        ad = true;
        Seconds(MusicPlayer.DuckSeconds + 0.1f);
        Assert.Equal(full * MusicPlayer.Ducked, Volume(MusicPiece.Play), 3);
        ad = false;
        Seconds(MusicPlayer.DuckSeconds + 0.1f);
        Assert.Equal(full, Volume(MusicPiece.Play), 3);
    }

    [Fact]
    public void The_switch_off_fades_to_silence_and_the_volume_scales_the_music()
    {
        SoundSettings.MusicVolume.Value = 40;
        Seconds(MusicPlayer.FadeSeconds + 0.1f);
        // The setting runs to 100, so 40 scales the music to 0.4.
        Assert.Equal(0.4f, Volume(MusicPiece.Home), 3);
        wanted = null;
        Seconds(MusicPlayer.FadeSeconds + 0.1f);
        Assert.Null(player.Playing);
        Assert.Equal(0, Volume(MusicPiece.Home));
    }
}
