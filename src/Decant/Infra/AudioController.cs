using Decant.Engine;

namespace Decant.Infra;

/// Plays the short sound effects by name. Every entry owns one audio source for the whole run.
public class AudioController : Singleton<AudioController>
{
    public List<Sounds> sounds = new();
    public List<Sounds> musics = new();
    /// Where the player's sound setting lives.
    public DBController? store;

    static readonly Random pitchRandom = new();

    protected override void OnCreatedAsInstance()
    {
        foreach (var entry in sounds) entry.audio = NewSource(entry, priority: 1);
        foreach (var entry in musics) entry.audio = NewSource(entry, priority: null);
    }

    AudioSource NewSource(Sounds entry, int? priority) =>
        AddComponent<AudioSource>(source =>
        {
            source.Clip = entry.clip;
            if (priority is int p) source.Priority = p;
            source.PlayOnCreate = false;
            source.Volume = entry.volume;
        });

    /// Plays an effect unless the sound setting is off; a source still playing starts again.
    public void PlaySound(SoundName name, bool isUsePitch = false)
    {
        if (!IsSound()) return;
        var entry = Find(sounds, name);
        if (entry?.audio is not { } source) return;
        if (isUsePitch)
        {
            source.Priority = 1;
            source.Pitch = 0.8f + 0.4f * (float)pitchRandom.NextDouble();
        }
        source.Volume = entry.volume * SoundSettings.Effects;
        source.Play();
    }

    /// Not gated by any setting; the volume is only recorded in the entry.
    public void PlayMusic(SoundName name, bool loop, float volume)
    {
        var entry = Find(musics, name);
        if (entry?.audio is not { } source) return;
        entry.volume = volume;
        source.Priority = 128;
        source.Loop = loop;
        source.Play();
    }

    public void StopSound(SoundName name) => Find(sounds, name)?.audio?.Stop();
    public void StopMusic(SoundName name) => Find(musics, name)?.audio?.Stop();

    public void SoundUpdate(bool mute) => SetMute(sounds, mute);
    public void MusicUpdate(bool mute) => SetMute(musics, mute);

    /// The player's sound setting, read afresh each time; on when no data store is running.
    public bool IsSound() => !Component.Alive(store) || store!.sound;

    /// The player's music setting; on when no data store is running.
    public bool IsMusic() => !Component.Alive(store) || store!.music;

    public void SettingSound() { }
    public void SettingMusic() { }

    static Sounds? Find(List<Sounds> list, SoundName name)
    {
        foreach (var entry in list)
            if (entry.name == name) return entry;
        return null;
    }

    static void SetMute(List<Sounds> list, bool mute)
    {
        foreach (var entry in list)
            if (entry.audio is { } source) source.Mute = mute;
    }
}
