/*
 * Checks the generated effects by measurement: level, length, repeatability and likeness to one
 * another. SoundBank.Names drives most tests, so a name added there is covered without changes
 * here. The dump test then writes effects and music as WAV files to a temporary folder and reads
 * header fields and a sample back, and the last test ties the scene's entries to the same bank.
 */
using System.Buffers.Binary;
using Decant.Sound;

namespace Decant.Tests.Audio;

public sealed class SoundBankTests
{
    public static TheoryData<SoundName> Played => new(SoundBank.Names);

    [Theory]
    [MemberData(nameof(Played))]
    public void Every_played_clip_is_short_audible_and_never_clips(SoundName name)
    {
        var clip = SoundBank.Clip(name)!;
        Assert.Equal(44100, clip.SampleRate);
        Assert.Equal(name.ToString(), clip.Name);
        Assert.InRange(clip.Length, 0.05f, 2f);

        float peak = clip.Floats().Max(MathF.Abs);
        // The peak alone would pass a clip with one spike and silence around it; the root mean
        // square needs sound throughout.
        double rms = Math.Sqrt(clip.Floats().Average(v => (double)v * v));
        Assert.InRange(peak, 0.5f, 0.9f);
        Assert.True(rms > 0.03, name + " is nearly silent: rms " + rms);
        // No click at either end: the clip starts and stops near silence.
        Assert.True(MathF.Abs(clip.Floats()[0]) < 0.05f && MathF.Abs(clip.Floats()[^1]) < 0.05f);
    }

    /// <summary>
    /// At 44100 samples a second, 0.5 s is 22050 samples and 1.5 s is 66150. The count must match
    /// exactly, not just closely.
    /// </summary>
    [Theory]
    [InlineData(SoundName.fill_0_5_s, 22050)]
    [InlineData(SoundName.fill_1_s, 44100)]
    [InlineData(SoundName.fill_1_5_s, 66150)]
    public void Pours_last_exactly_their_named_length(SoundName name, int samples) =>
        Assert.Equal(samples, SoundBank.Clip(name)!.SampleCount);

    [Fact]
    public void Clips_are_the_same_every_run_and_unlike_one_another()
    {
        // Make is called twice because Clip hands back the same object each time, as the scene
        // entries test relies on, and comparing that with itself would prove nothing.
        Assert.Equal(SoundBank.Make(SoundName.fill_1_s), SoundBank.Make(SoundName.fill_1_s));

        var clips = SoundBank.Names.Select(n => SoundBank.Clip(n)!).ToList();
        for (int i = 0; i < clips.Count; i++)
            for (int j = i + 1; j < clips.Count; j++)
            {
                var (a, b) = (clips[i].Floats(), clips[j].Floats());
                int n = Math.Min(a.Length, b.Length);
                double dot = 0, na = 0, nb = 0;
                for (int k = 0; k < n; k++) { dot += a[k] * b[k]; na += a[k] * a[k]; nb += b[k] * b[k]; }
                // Likeness runs from 0 for unrelated clips to 1 for the same waveform at any
                // volume or inverted, measured from the start over the shorter clip's length.
                double likeness = Math.Abs(dot) / Math.Sqrt(na * nb);
                Assert.True(likeness < 0.5, clips[i].Name + " and " + clips[j].Name + " are too alike: " + likeness);
            }
    }

    [Fact]
    public void The_dump_writes_one_wav_per_clip_with_its_samples()
    {
        var dir = Path.Combine(Path.GetTempPath(), "decant-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = SoundDump.Write(dir);
            var expected = SoundBank.Names.Select(n => n + ".wav").Concat(MusicBank.Pieces.Select(p => "music-" + MusicBank.FileName(p) + ".wav"));
            // Both sides are sorted, so the order of writing does not matter, but a missing, extra
            // or repeated file fails.
            Assert.Equal(expected.Order(), files.Select(Path.GetFileName).Order());
            var home = File.ReadAllBytes(Path.Combine(dir, "music-home.wav"));
            Assert.Equal(MusicSynth.Rate, BinaryPrimitives.ReadInt32LittleEndian(home.AsSpan(24)));
            // Offset 40 holds the data size in bytes, and each 16-bit mono sample takes two.
            Assert.Equal(MusicBank.Clip(MusicPiece.Home).SampleCount * 2, BinaryPrimitives.ReadInt32LittleEndian(home.AsSpan(40)));

            var clip = SoundBank.Clip(SoundName.fill_0_5_s)!;
            var wav = File.ReadAllBytes(Path.Combine(dir, "fill_0_5_s.wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
            Assert.Equal(22050 * 2, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
            Assert.Equal(44 + 22050 * 2, wav.Length);
            // The middle of the 22050 samples, at byte 44 + 22050 = 22094, lies well inside the
            // sound, away from the near-silent ends.
            int k = 11025;
            Assert.Equal(Decant.Engine.WavFormat.ToPcm16(SoundBank.Make(SoundName.fill_0_5_s)[k]), BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * k)));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void The_scene_entries_cover_every_clip_once()
    {
        var entries = GameSounds.Entries();
        // Comparing the sequences checks order as well as content, so a missing, repeated or moved
        // entry fails.
        Assert.Equal(SoundBank.Names, entries.Select(e => e.name));
        Assert.All(entries, e => Assert.Same(SoundBank.Clip(e.name), e.clip));
        Assert.All(entries, e => Assert.InRange(e.volume, 0.1f, 1f));
    }
}
