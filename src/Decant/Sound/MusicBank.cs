using Decant.Engine;

namespace Decant.Sound;

public enum MusicPiece { Home, Play, PlayAlt }

/// The game's music, written here as chords and a scale and played by <see cref="MusicSynth"/>:
/// calm loops of eight bars, the same samples every run. Each piece is made the first time it is asked for.
public static class MusicBank
{
    /// The loudest sample of a piece; the music volume and the fades scale it down from there.
    public const float Peak = 0.6f;

    public static readonly MusicPiece[] Pieces = Enum.GetValues<MusicPiece>();

    sealed record Score(float Bpm, int[][] Chords, int[] Scale, int Seed, float Swing);

    static readonly Dictionary<MusicPiece, Score> Scores = new()
    {
        // Warm major sevenths, slow: the menus.
        [MusicPiece.Home] = new(68, [[53, 57, 60, 64], [50, 53, 57, 60], [46, 50, 53, 57], [48, 52, 55, 60]],
            [65, 67, 69, 72, 74, 77, 79, 81], 11, 0f),
        [MusicPiece.Play] = new(76, [[48, 52, 55, 59], [45, 48, 52, 55], [53, 57, 60, 64], [55, 59, 62, 64]],
            [72, 74, 76, 79, 81, 84, 86], 23, 0.08f),
        // Minor and slower, for the second half of the levels.
        [MusicPiece.PlayAlt] = new(64, [[45, 48, 52, 55], [50, 53, 57, 60], [53, 57, 60, 64], [52, 55, 59, 62]],
            [69, 72, 74, 76, 79, 81, 84], 37, 0.05f),
    };

    static readonly Dictionary<MusicPiece, Lazy<AudioClip>> clips =
        Pieces.ToDictionary(p => p, p => new Lazy<AudioClip>(() => Kept is { } kept ? kept(p, Made) : Made(p)));

    /// Where made pieces are kept between runs: given the piece and its maker, the clip (none: each is made).
    public static Func<MusicPiece, Func<MusicPiece, AudioClip>, AudioClip>? Kept { get; set; }

    static AudioClip Made(MusicPiece piece) => new("music-" + FileName(piece), Make(piece), MusicSynth.Rate);

    public static AudioClip Clip(MusicPiece piece) => clips[piece].Value;

    public static bool IsMade(MusicPiece piece) => clips[piece].IsValueCreated;

    public static string FileName(MusicPiece piece) => piece switch
    {
        MusicPiece.Home => "home",
        MusicPiece.Play => "play",
        _ => "play-alt",
    };

    public const int Bars = 8;

    public static float[] Make(MusicPiece piece)
    {
        var score = Scores[piece];
        float beat = 60f / score.Bpm, bar = 4 * beat;
        var s = new MusicSynth(Bars * bar, score.Seed);
        int step = score.Scale.Length / 2;
        for (int b = 0; b < Bars; b++)
        {
            var chord = score.Chords[b % score.Chords.Length];
            float at = b * bar;
            foreach (var note in chord) s.Pad(at, bar, note, 0.09f);
            s.Strike(at, chord[0] - 12, 0.22f, 1.4f, 0.15f);
            s.Strike(at + 2 * beat, chord[0] - 12, 0.14f, 1.1f, 0.15f);
            // A rising and falling figure through the chord, one note an eighth.
            for (int e = 0; e < 8; e++)
            {
                if (s.Random01() < 0.18f) continue;
                int k = e < 4 ? e : 7 - e;
                float swing = e % 2 == 1 ? score.Swing * beat : 0;
                s.Strike(at + e * beat / 2 + swing, chord[k % chord.Length] + 12, 0.07f, 0.5f);
            }
            // The tune walks the scale a step or two at a time, resting now and then; the second half answers the first.
            for (int q = 0; q < 4; q++)
            {
                if (s.Random01() < (b >= Bars / 2 ? 0.45f : 0.35f)) continue;
                step = Math.Clamp(step + (int)MathF.Round((s.Random01() - 0.5f) * 4), 0, score.Scale.Length - 1);
                s.Strike(at + q * beat, score.Scale[step], 0.13f, 0.9f, 0.4f);
            }
        }
        s.Soften(3200);
        s.Hall(0.35f);
        return s.Loop(Peak);
    }
}
