using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// Voices on the system audio device; without a device everything is silent.
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    readonly Dictionary<AudioClip, Sound> bases = new();
    readonly List<Voice> voices = new();
    readonly SilentAudio silent = new();

    sealed class Voice(AudioClip clip)
    {
        /// Made on the first play that does not loop: a looping voice plays from its stream alone,
        /// and the device's own copy of a long piece is several times the size of its samples.
        public Sound? Sound;
        public readonly AudioClip Clip = clip;
        public bool Loop;
        public bool Started;
        /// A looping voice plays as a stream that the device loops itself, with no gap at the seam.
        public Music? Stream;
    }

    public RaylibAudio()
    {
        QuietAlsa.Apply();
        RL.SetTraceLogLevel(TraceLogLevel.None);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        HasDevice = RL.IsAudioDeviceReady();
    }

    public bool HasDevice { get; }

    public object? CreateVoice(AudioClip clip)
    {
        if (!HasDevice) return silent.CreateVoice(clip);
        var voice = new Voice(clip);
        voices.Add(voice);
        return voice;
    }

    Sound SoundOf(Voice v)
    {
        if (v.Sound is { } made) return made;
        if (!bases.TryGetValue(v.Clip, out var sound)) bases[v.Clip] = sound = Load(v.Clip);
        v.Sound = sound = RL.LoadSoundAlias(sound);
        return sound;
    }

    static unsafe Sound Load(AudioClip clip)
    {
        short silence = 0;
        fixed (short* samples = clip.Pcm)
        {
            var wave = new Wave { SampleCount = (uint)Math.Max(1, clip.SampleCount), SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = clip.SampleCount > 0 ? samples : &silence };
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Play(object voice, float volume, float pitch, bool loop)
    {
        if (voice is not Voice v) { silent.Play(voice, volume, pitch, loop); return; }
        v.Loop = loop;
        v.Started = true;
        if (loop && (v.Stream ??= OpenStream(v.Clip)) is { } stream)
        {
            RL.StopMusicStream(stream);
            RL.SetMusicVolume(stream, volume);
            RL.SetMusicPitch(stream, pitch);
            RL.PlayMusicStream(stream);
            return;
        }
        var one = SoundOf(v);
        RL.SetSoundVolume(one, volume);
        RL.SetSoundPitch(one, pitch);
        RL.PlaySound(one);
    }

    /// A stream over the clip that loops without a gap, read from the clip's own WAV bytes as it plays
    /// (they never move, and the voice holding the stream holds the clip); null when the device will not make one.
    static unsafe Music? OpenStream(AudioClip clip)
    {
        var type = ".wav"u8;
        Music music;
        // The clip's array is pinned for its life, so the address outlasts this block.
        fixed (byte* kind = type, wav = clip.Wav)
            music = RL.LoadMusicStreamFromMemory((sbyte*)kind, wav, clip.Wav.Length);
        if (!RL.IsMusicValid(music)) return null;
        music.Looping = true;
        return music;
    }

    public void Stop(object voice)
    {
        if (voice is not Voice v) { silent.Stop(voice); return; }
        v.Started = false;
        if (v.Stream is { } stream) RL.StopMusicStream(stream);
        if (v.Sound is { } sound) RL.StopSound(sound);
    }

    public bool IsPlaying(object voice) =>
        voice is Voice v ? v.Sound is { } sound && RL.IsSoundPlaying(sound) || (v.Loop && v.Started) : silent.IsPlaying(voice);

    public void SetVolume(object voice, float volume)
    {
        if (voice is not Voice v) return;
        if (v.Stream is { } stream) RL.SetMusicVolume(stream, volume);
        if (v.Sound is { } sound) RL.SetSoundVolume(sound, volume);
    }

    public void Update()
    {
        foreach (var v in voices)
        {
            if (!v.Loop || !v.Started) continue;
            if (v.Stream is { } stream) RL.UpdateMusicStream(stream);
            else if (!RL.IsSoundPlaying(SoundOf(v))) RL.PlaySound(SoundOf(v));
        }
    }

    public void ReleaseVoice(object voice)
    {
        if (voice is not Voice v) return;
        voices.Remove(v);
        Unload(v);
    }

    static void Unload(Voice v)
    {
        if (v.Stream is { } stream) RL.UnloadMusicStream(stream);
        v.Stream = null;
        if (v.Sound is { } sound) RL.UnloadSoundAlias(sound);
        v.Sound = null;
    }

    public void Dispose()
    {
        if (!HasDevice) return;
        foreach (var v in voices) Unload(v);
        voices.Clear();
        foreach (var s in bases.Values) RL.UnloadSound(s);
        RL.CloseAudioDevice();
    }
}
