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

    sealed class Voice(Sound sound, AudioClip clip)
    {
        public readonly Sound Sound = sound;
        public readonly AudioClip Clip = clip;
        public bool Loop;
        public bool Started;
        /// A looping voice plays as a stream that the device loops itself, with no gap at the seam.
        public Music? Stream;
    }

    // The looping clips as WAV files in native memory: a stream reads them while it plays.
    readonly Dictionary<AudioClip, (nint data, int size)> loopFiles = new();

    public RaylibAudio()
    {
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
        var voice = new Voice(RL.LoadSoundAlias(sound), clip);
        voices.Add(voice);
        return voice;
    }

    static unsafe Sound Load(AudioClip clip)
    {
        var pcm = new short[Math.Max(1, clip.Samples.Length)];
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
        RL.SetSoundVolume(v.Sound, volume);
        RL.SetSoundPitch(v.Sound, pitch);
        RL.PlaySound(v.Sound);
    }

    /// A stream over the clip that loops without a gap; null when the device will not make one.
    unsafe Music? OpenStream(AudioClip clip)
    {
        if (!loopFiles.TryGetValue(clip, out var file))
        {
            int size = WavFormat.HeaderBytes + clip.Samples.Length * 2;
            var data = (byte*)NativeMemory.Alloc((nuint)size);
            var bytes = new Span<byte>(data, size);
            WavFormat.WriteHeader(bytes, clip.SampleRate, size - WavFormat.HeaderBytes);
            for (int i = 0; i < clip.Samples.Length; i++)
                System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(bytes[(WavFormat.HeaderBytes + 2 * i)..], WavFormat.ToPcm16(clip.Samples[i]));
            loopFiles[clip] = file = ((nint)data, size);
        }
        var type = ".wav"u8;
        Music music;
        fixed (byte* kind = type) music = RL.LoadMusicStreamFromMemory((sbyte*)kind, (byte*)file.data, file.size);
        if (!RL.IsMusicValid(music)) return null;
        music.Looping = true;
        return music;
    }

    public void Stop(object voice)
    {
        if (voice is not Voice v) { silent.Stop(voice); return; }
        v.Started = false;
        if (v.Stream is { } stream) RL.StopMusicStream(stream);
        RL.StopSound(v.Sound);
    }

    public bool IsPlaying(object voice) => voice is Voice v ? RL.IsSoundPlaying(v.Sound) || (v.Loop && v.Started) : silent.IsPlaying(voice);

    public void SetVolume(object voice, float volume)
    {
        if (voice is not Voice v) return;
        if (v.Stream is { } stream) RL.SetMusicVolume(stream, volume);
        RL.SetSoundVolume(v.Sound, volume);
    }

    public void Update()
    {
        foreach (var v in voices)
        {
            if (!v.Loop || !v.Started) continue;
            if (v.Stream is { } stream) RL.UpdateMusicStream(stream);
            else if (!RL.IsSoundPlaying(v.Sound)) RL.PlaySound(v.Sound);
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
        RL.UnloadSoundAlias(v.Sound);
    }

    public unsafe void Dispose()
    {
        if (!HasDevice) return;
        foreach (var v in voices) Unload(v);
        voices.Clear();
        foreach (var s in bases.Values) RL.UnloadSound(s);
        foreach (var (data, _) in loopFiles.Values) NativeMemory.Free((void*)data);
        loopFiles.Clear();
        RL.CloseAudioDevice();
    }
}
