/*
 * Plays clips by loading each one once as a base sound and giving every voice an alias that shares
 * its samples but has its own volume and pitch. CreateVoice hands out the voice as an opaque
 * object, which the other methods recognise by type and otherwise pass to the silent output or
 * ignore. Looping is done here, so Update must be called regularly to restart voices that have run
 * out.
 */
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

    sealed class Voice(Sound sound)
    {
        public readonly Sound Sound = sound;
        public bool Loop;
        public bool Started;
    }

    public RaylibAudio()
    {
        // Must come before the device opens, as that is when ALSA would print its errors.
        QuietAlsa.Apply();
        RL.SetTraceLogLevel(TraceLogLevel.None);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        HasDevice = RL.IsAudioDeviceReady();
        if (!HasDevice) Log.Warning("No audio device: the game runs silent.");
    }

    public bool HasDevice { get; }

    public object? CreateVoice(AudioClip clip)
    {
        if (!HasDevice) return silent.CreateVoice(clip);
        if (!bases.TryGetValue(clip, out var sound)) bases[clip] = sound = Load(clip);
        var voice = new Voice(RL.LoadSoundAlias(sound));
        voices.Add(voice);
        return voice;
    }

    static unsafe Sound Load(AudioClip clip)
    {
        // An empty clip becomes one zero sample, so the wave is never empty.
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
        // Clamping keeps loud samples from wrapping round in the cast: 1.5 gives 32767, and 0.5
        // gives 16383.
        for (int i = 0; i < clip.Samples.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767);
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return RL.LoadSoundFromWave(wave);
        }
    }

    public void Play(object voice, float volume, float pitch, bool loop)
    {
        if (voice is not Voice v) { silent.Play(voice, volume, pitch, loop); return; }
        RL.SetSoundVolume(v.Sound, volume);
        RL.SetSoundPitch(v.Sound, pitch);
        v.Loop = loop;
        v.Started = true;
        RL.PlaySound(v.Sound);
    }

    public void Stop(object voice)
    {
        if (voice is not Voice v) { silent.Stop(voice); return; }
        v.Started = false;
        RL.StopSound(v.Sound);
    }

    /// <summary>
    /// A looping voice still counts as playing in the gap between its end and the restart in
    /// Update.
    /// </summary>
    public bool IsPlaying(object voice) => voice is Voice v ? RL.IsSoundPlaying(v.Sound) || (v.Loop && v.Started) : silent.IsPlaying(voice);

    public void SetVolume(object voice, float volume)
    {
        if (voice is Voice v) RL.SetSoundVolume(v.Sound, volume);
    }

    public void Update()
    {
        foreach (var v in voices)
            if (v.Loop && v.Started && !RL.IsSoundPlaying(v.Sound)) RL.PlaySound(v.Sound);
    }

    public void ReleaseVoice(object voice)
    {
        if (voice is not Voice v) return;
        voices.Remove(v);
        RL.UnloadSoundAlias(v.Sound);
    }

    public void Dispose()
    {
        if (!HasDevice) return;
        // Aliases go before the base sounds whose samples they share, and the device closes last.
        foreach (var v in voices) RL.UnloadSoundAlias(v.Sound);
        voices.Clear();
        foreach (var s in bases.Values) RL.UnloadSound(s);
        RL.CloseAudioDevice();
    }
}
