/*
 * Exercises AudioController on a headless host, where nothing is heard and the plays are read back
 * from the host's audio log. Start builds the controller with a fixed set of effects plus the
 * music a test passes in, and must run before a test uses audio, host or Played. Tests that need
 * the sound switch take a DBController from the data fixture first, so that controller and store
 * share one host. Time moves only through host.Frame, which makes the checks on clip endings
 * exact.
 */
using Decant.Engine;
using Decant.Tests.Data;

namespace Decant.Tests.Audio;

public sealed class AudioControllerTests : IDisposable
{
    readonly DataStoreFixture data = new();
    GameHost host = null!;
    AudioController audio = null!;

    /// <summary>
    /// The samples stay zero because only the length matters to these tests: 3 s gives 132300
    /// samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 44100)], 44100);

    static readonly AudioClip ClickClip = Clip("click-a", 0.09f), OtherClick = Clip("click-b", 0.09f);
    static readonly AudioClip UpClip = Clip("up", 0.2f), ThemeClip = Clip("theme", 3f);

    /// Builds the controller the way a scene does: entries set before it wakes.
    AudioController Start(DBController? db, params Sounds[] musics)
    {
        // When the fixture already has a host the controller joins it; otherwise a new one is made
        // here, and Dispose has to release it.
        host = data.Host ?? new GameHost(new HeadlessBackend());
        host.Build(() => audio = SceneObject.Create("Audio").AddComponent<AudioController>(a =>
        {
            // The second click entry is there to show which duplicate wins. It sets no volume, and
            // the start-up test expects 1 for it.
            a.sounds =
            [
                new Sounds { name = SoundName.click, clip = ClickClip, volume = 0.8f },
                new Sounds { name = SoundName.tube_up, clip = UpClip, volume = 0.5f },
                new Sounds { name = SoundName.click, clip = OtherClick },
            ];
            a.musics = musics.ToList();
            a.store = db;
        }));
        host.Frame(1 / 60f);
        return audio;
    }

    IReadOnlyList<PlayedSound> Played() => host.AudioLog.Snapshot();

    public void Dispose()
    {
        // Only a host made by Start is disposed here, as the fixture's own is left to the fixture.
        // The null check covers a test that failed before Start set the field.
        if (data.Host is null) host?.Dispose();
        data.Dispose();
    }

    static Sounds Music(float volume) => new() { name = SoundName.win, clip = ThemeClip, volume = volume };

    [Fact]
    public void Start_up_gives_every_entry_its_own_idle_source()
    {
        var music = Music(0.6f);
        Start(null, music);

        var sources = audio.sounds.Select(s => s.audio).Append(music.audio).ToList();
        // The list holds the three effects in entry order and then the music, and the expected
        // clips, volumes and priorities below follow that order.
        Assert.All(sources, s => Assert.Same(audio.Owner, s!.Owner));
        Assert.Equal(4, sources.Distinct().Count());
        Assert.Equal([ClickClip, UpClip, OtherClick, ThemeClip], sources.Select(s => s!.Clip));
        Assert.Equal([0.8f, 0.5f, 1f, 0.6f], sources.Select(s => s!.Volume));
        Assert.Equal([1, 1, 1, 128], sources.Select(s => s!.Priority));
        Assert.All(sources, s => Assert.False(s!.IsPlaying));
        Assert.Empty(Played());
    }

    [Fact]
    public void An_effect_plays_at_its_own_volume_times_the_effects_volume_read_at_each_play()
    {
        // The volume is a stored preference, so it is kept in memory and reset afterwards;
        // otherwise 0 would carry over to later tests.
        Prefs.OpenInMemory();
        try
        {
            Start(null);
            SoundSettings.EffectsVolume.Value = 50;
            audio.PlaySound(SoundName.click);
            SoundSettings.EffectsVolume.Value = 0;
            audio.PlaySound(SoundName.tube_up);
            // The click gives 0.8 * 50 / 100 = 0.4 and tube_up 0.5 * 0 = 0. A volume of zero still
            // counts as a play in the log, unlike the sound switch, which stops the play
            // altogether.
            Assert.Equal([0.4f, 0f], Played().Select(p => p.Volume));
        }
        finally { Prefs.OpenInMemory(); }
    }

    [Fact]
    public void The_sound_setting_is_read_at_every_play()
    {
        var db = data.Start();
        Start(db);
        // The switch changes after the controller has started, so a value cached at start-up would
        // fail this test.
        db.SOUND = false;

        audio.PlaySound(SoundName.click, true);
        audio.PlaySound(SoundName.tube_up);
        Assert.Empty(Played());
        Assert.False(audio.IsSound());
        // Nothing about the source changed either: the pitch is only drawn for a sound that plays.
        Assert.Equal(1f, audio.sounds[0].audio!.Pitch);

        db.SOUND = true;
        audio.PlaySound(SoundName.click);
        Assert.Equal("click-a", Assert.Single(Played()).Clip);
    }

    [Fact]
    public void A_name_without_an_entry_and_duplicates_after_the_first_are_never_played()
    {
        Start(null);

        audio.PlaySound(SoundName.boom);
        Assert.Empty(Played());

        audio.PlaySound(SoundName.click);
        audio.PlaySound(SoundName.click);
        Assert.Equal(["click-a", "click-a"], Played().Select(p => p.Clip));
        Assert.False(audio.sounds[2].audio!.IsPlaying);
    }

    [Fact]
    public void Playing_a_name_again_restarts_it_while_other_names_play_on()
    {
        Start(null);
        audio.PlaySound(SoundName.tube_up);
        audio.PlaySound(SoundName.click);
        host.Frame(0.05f);
        audio.PlaySound(SoundName.click);
        // Without a restart the click would have ended at 0.09 s. Restarted at 0.05 s it runs
        // until 0.14 s, and the 0.2 s tube_up is untouched by it.
        host.Frame(0.06f);

        // 0.11 s after the first start the 0.09 s click is still going: the second call restarted it.
        Assert.True(audio.sounds[0].audio!.IsPlaying);
        Assert.True(audio.sounds[1].audio!.IsPlaying);
        // Now 0.16 s in, the restarted click is 0.11 s old and past its 0.09 s length.
        host.Frame(0.05f);
        Assert.False(audio.sounds[0].audio!.IsPlaying);
    }

    [Fact]
    public void Pitch_is_drawn_only_when_asked()
    {
        Start(null);
        var source = audio.sounds[0].audio!;
        audio.PlaySound(SoundName.click, false);
        Assert.Equal(1f, source.Pitch);

        for (int i = 0; i < 20; i++)
        {
            audio.PlaySound(SoundName.click, true);
            Assert.InRange(source.Pitch, 0.8f, 1.2f);
        }
        // The log also holds the first play at pitch 1, so more than two distinct values means the
        // 20 draws differed among themselves.
        Assert.True(Played().Select(p => p.Pitch).Distinct().Count() > 2);
    }

    [Fact]
    public void Music_loops_at_its_start_volume_and_keeps_the_new_volume_in_the_entry()
    {
        var db = data.Start();
        // Sound effects are off here, yet the music below must still play: the two switches are
        // separate.
        db.SOUND = false;
        var music = Music(0.6f);
        Start(db, music);

        audio.PlayMusic(SoundName.win, true, 0.3f);

        var played = Assert.Single(Played());
        // The play uses the 0.6 the source got at start-up; the 0.3 passed in lands only in the
        // entry.
        Assert.Equal(("theme", 0.6f, true), (played.Clip, played.Volume, played.Loop));
        Assert.Equal(0.3f, music.volume);
        Assert.Equal(128, music.audio!.Priority);
        Assert.True(audio.IsMusic());

        audio.StopMusic(SoundName.win);
        Assert.False(music.audio.IsPlaying);
        // Click is an effect and has no entry among the musics, so this call adds nothing to the
        // log.
        audio.PlayMusic(SoundName.click, false, 1f);
        Assert.Single(Played());
    }

    [Fact]
    public void Muting_sounds_leaves_music_alone_and_stop_ends_a_sound()
    {
        var music = Music(0.6f);
        Start(null, music);

        audio.SoundUpdate(true);
        audio.PlaySound(SoundName.click);
        audio.PlayMusic(SoundName.win, false, 0.6f);
        // A muted effect is still logged, at volume 0 instead of its 0.8, while the music keeps
        // its 0.6.
        Assert.Equal([0f, 0.6f], Played().Select(p => p.Volume));

        audio.StopSound(SoundName.click);
        Assert.False(audio.sounds[0].audio!.IsPlaying);
        audio.SoundUpdate(false);
        Assert.All(audio.sounds, s => Assert.False(s.audio!.Mute));
    }
}
