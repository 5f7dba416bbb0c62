/*
 * Measures the synthesised pieces directly as samples, then runs whole headless launches through
 * GameApp.Main and measures the WAV they record. Loudness reads such a file back and returns its
 * level and sample count. Launches that share a data folder also share saved settings, which is
 * how one launch can switch the music off for the next. Dispose puts Prefs back in memory so those
 * settings stay out of other tests.
 */
using Decant.Engine;
using Decant.Tests.AntiTamper;

namespace Decant.Tests.Audio;

/// The synthesised music: each piece a loop with no seam, and what the mixer plays written to a WAV.
public sealed class MusicTests : IDisposable
{
    public void Dispose() => Prefs.OpenInMemory();

    [Theory]
    [InlineData(MusicPiece.Home)]
    [InlineData(MusicPiece.Play)]
    [InlineData(MusicPiece.PlayAlt)]
    public void Each_piece_is_a_long_loop_whose_end_runs_into_its_start_without_a_jump(MusicPiece piece)
    {
        var samples = MusicBank.Clip(piece).Floats();
        Assert.InRange(samples.Length / (float)MusicSynth.Rate, 20f, 40f);
        Assert.InRange(samples.Max(MathF.Abs), 0.3f, 1f);
        // The step across the loop point is no larger than the steps the music takes anyway.
        var steps = new float[samples.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(samples[i + 1] - samples[i]);
        Array.Sort(steps);
        // The limit is the step that 99% of the sorted steps do not exceed, not the largest one,
        // so a single sharp attack in the piece cannot excuse a click. With 1000 steps it is
        // steps[990].
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= steps[(int)(steps.Length * 0.99)], "a click where " + piece + " loops");
    }

    [Fact]
    public void The_pieces_are_different_music()
    {
        var pieces = MusicBank.Pieces.Select(p => MusicBank.Clip(p).Floats()).ToList();
        for (int i = 0; i < pieces.Count; i++)
            for (int j = i + 1; j < pieces.Count; j++)
            {
                int n = Math.Min(pieces[i].Length, pieces[j].Length);
                double dot = 0, a = 0, b = 0;
                for (int k = 0; k < n; k++) { dot += pieces[i][k] * pieces[j][k]; a += pieces[i][k] * pieces[i][k]; b += pieces[j][k] * pieces[j][k]; }
                // The dot product divided by both magnitudes is 1 for identical music, whatever
                // its loudness, and near 0 for unrelated music. Taking the absolute value also
                // catches an inverted copy. Only the shorter piece's length is compared.
                Assert.True(Math.Abs(dot) / Math.Sqrt(a * b) < 0.3, MusicBank.Pieces[i] + " and " + MusicBank.Pieces[j] + " are too alike");
            }
    }

    /// Root mean square of a 16-bit mono WAV's samples, with their count.
    static (double rms, int count) Loudness(string wav)
    {
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The data size in the header must match the bytes that follow it, which shows the
        // recorder completed the header when it closed.
        Assert.Equal(bytes.Length - WavFormat.HeaderBytes, BitConverter.ToInt32(bytes, 40));
        int count = (bytes.Length - WavFormat.HeaderBytes) / 2;
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            double v = BitConverter.ToInt16(bytes, WavFormat.HeaderBytes + 2 * i) / 32767.0;
            sum += v * v;
        }
        // An empty recording gives a level of 0 and a count of 0 rather than a division by zero.
        return (Math.Sqrt(sum / Math.Max(1, count)), count);
    }

    [Fact]
    public void Eight_seconds_of_home_record_the_music_with_it_on_and_silence_with_it_off()
    {
        using var folder = new TempStoreFolder();
        var data = Path.Combine(folder.Path, "data");
        var on = Path.Combine(folder.Path, "on.wav");
        // 480 frames at 60 a second make 8 s, so the recording must hold 8 times the mixer's rate
        // in samples.
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--frames", "480", "--record-audio", on]));
        var (loud, samples) = Loudness(on);
        Assert.Equal(8 * SoftwareMixer.DefaultRate, samples);
        Assert.True(loud > 0.02, "home is quiet with the music on: " + loud);

        // The Music switch of the settings panel turns it off for the next launch too.
        var script = Path.Combine(folder.Path, "off.json");
        File.WriteAllText(script, """[{"settle": true}, {"button": "close"}, {"settle": true}, {"button": "settings"}, {"settle": true}, {"button": "music"}, {"settle": true}]""");
        // This launch records nothing; it only clicks the switch and leaves the choice in the data
        // folder, which the next launch opens.
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--mode", "Beginner", "--level", "1", "--script", script]));
        var off = Path.Combine(folder.Path, "off.wav");
        Assert.Equal(0, GameApp.Main(["--headless", "--data-dir", data, "--frames", "480", "--record-audio", off]));
        // A level of exactly 0 means every sample is zero, and the full count shows that silence
        // is still written out.
        Assert.Equal((0.0, 8 * SoftwareMixer.DefaultRate), Loudness(off));
    }

    [Fact]
    public void A_record_file_that_cannot_be_written_stops_the_launch_with_a_clear_line()
    {
        using var folder = new TempStoreFolder();
        // An ordinary file stands where the record path needs a folder, so the WAV cannot be
        // created.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "");
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so it is put back even when the launch or
        // the assertion throws.
        var before = Console.Error;
        Console.SetError(error);
        try { Assert.Equal(2, GameApp.Main(["--headless", "--data-dir", Path.Combine(folder.Path, "data"), "--frames", "2", "--record-audio", Path.Combine(blocker, "x.wav")])); }
        finally { Console.SetError(before); }
        Assert.Contains("--record-audio", error.ToString());
    }
}
