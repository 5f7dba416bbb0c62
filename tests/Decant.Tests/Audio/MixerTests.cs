using Decant.Engine;

namespace Decant.Tests.Audio;

/// The software mix the recorder writes: clips at their pitch and rate, looping or ending, at their volume.
public sealed class MixerTests
{
    static readonly AudioClip Ramp = new("ramp", [0f, 0.25f, 0.5f, 0.75f], 4);

    static float[] Mix(Action<SoftwareMixer.Voice> play, int outputRate, int count)
    {
        var mixer = new SoftwareMixer(outputRate);
        play(mixer.Add(Ramp));
        var into = new float[count];
        mixer.Mix(into);
        return into;
    }

    [Theory]
    // Same rate, once: the clip, then silence.
    [InlineData(4, 1f, 1f, false, new[] { 0f, 0.25f, 0.5f, 0.75f, 0f, 0f })]
    // Looping wraps to the start; half volume halves every sample.
    [InlineData(4, 1f, 0.5f, true, new[] { 0f, 0.125f, 0.25f, 0.375f, 0f, 0.125f })]
    // Twice the output rate: every other sample lies half way between two of the clip's.
    [InlineData(8, 1f, 1f, false, new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f })]
    // Twice the pitch skips every other sample.
    [InlineData(4, 2f, 1f, true, new[] { 0f, 0.5f, 0f, 0.5f, 0f, 0.5f })]
    public void A_voice_plays_its_clip_at_its_rate_pitch_volume_and_loop(int outputRate, float pitch, float volume, bool loop, float[] expected)
    {
        var mixed = Mix(v => SoftwareMixer.Play(v, volume, pitch, loop), outputRate, expected.Length);
        Assert.Equal(expected, mixed.Select(x => MathF.Round(x, 4)));
    }

    [Fact]
    public void A_stopped_voice_and_a_voice_never_played_add_nothing()
    {
        Assert.All(Mix(_ => { }, 4, 4), x => Assert.Equal(0f, x));
        Assert.All(Mix(v => { SoftwareMixer.Play(v, 1, 1, true); SoftwareMixer.Stop(v); }, 4, 4), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void The_recorder_writes_the_real_time_that_passed_and_a_finished_header()
    {
        var path = Path.Combine(Path.GetTempPath(), "decant-mix-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            using (var host = new GameHost(new HeadlessBackend()))
            using (var recorder = new AudioRecorder(host.Backend.Audio, path))
            {
                host.Audio = recorder;
                AudioSource? source = null;
                host.Build(() => source = SceneObject.Create("s").AddComponent<AudioSource>(s => s.Clip = new AudioClip("tone", Enumerable.Repeat(0.5f, 44100).ToArray(), 44100)));
                source!.Play();
                for (int i = 0; i < 30; i++) host.Frame(1 / 60f);
                Assert.True(source.IsPlaying);
                source.Volume = 0;
                for (int i = 0; i < 30; i++) host.Frame(1 / 60f);
            }
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(44100 * 2, BitConverter.ToInt32(bytes, 40));
            Assert.Equal(36 + 44100 * 2, BitConverter.ToInt32(bytes, 4));
            short Sample(int i) => BitConverter.ToInt16(bytes, WavFormat.HeaderBytes + 2 * i);
            Assert.Equal(WavFormat.ToPcm16(0.5f), Sample(5000));
            Assert.Equal(0, Sample(44100 - 100));
        }
        finally { File.Delete(path); }
    }
}
