using Decant.Engine;

namespace Decant.Sound;

/// Plays the piece the screen asks for, looping, and crossfades when that changes: a new scene, the
/// next level, the Music switch. While a full-screen ad shows, the music steps back. Lives for the run.
public sealed class MusicPlayer : Component
{
    public const float FadeSeconds = 1.5f, DuckSeconds = 0.4f, Ducked = 0.25f;

    readonly Dictionary<MusicPiece, AudioSource> sources = new();
    readonly Dictionary<MusicPiece, float> levels = new();
    readonly Dictionary<MusicPiece, Task> making = new();
    Func<MusicPiece?> wanted = () => null;
    Func<bool> adShowing = () => false;
    float duck = 1;

    /// <paramref name="wanted"/> is the piece for this moment, or null for none (the switch is off).
    public static MusicPlayer Create(Func<MusicPiece?> wanted, Func<bool> adShowing)
    {
        var holder = SceneObject.Create("Music");
        holder.KeepAcrossLoads();
        return holder.AddComponent<MusicPlayer>(m =>
        {
            m.wanted = wanted;
            m.adShowing = adShowing;
        });
    }

    /// The piece that is heard most now, or null while none is.
    public MusicPiece? Playing
    {
        get
        {
            MusicPiece? loudest = null;
            float top = 0;
            foreach (var (piece, level) in levels)
                if (level > top && sources.TryGetValue(piece, out var s) && s.IsPlaying) (loudest, top) = (piece, level);
            return loudest;
        }
    }

    protected override void OnFrame()
    {
        float dt = GameTime.RealDeltaTime;
        var want = wanted();
        duck = Toward(duck, adShowing() ? Ducked : 1, dt / DuckSeconds);
        float master = SoundSettings.Music * duck;
        for (int i = 0; i < MusicBank.Pieces.Length; i++)
        {
            var piece = MusicBank.Pieces[i];
            float level = Toward(levels.GetValueOrDefault(piece), want == piece ? 1 : 0, dt / FadeSeconds);
            levels[piece] = level;
            var source = level > 0 ? Source(piece) : sources.GetValueOrDefault(piece);
            if (source is null) continue;
            if (level <= 0)
            {
                if (source.IsPlaying) source.Stop();
                continue;
            }
            float volume = level * master;
            if (source.Volume != volume) source.Volume = volume;
            if (!source.IsPlaying) source.Play();
        }
    }

    /// The piece's source, once its samples are made; a window's frames do not wait for them: a worker makes them.
    AudioSource? Source(MusicPiece piece)
    {
        if (sources.TryGetValue(piece, out var source)) return source;
        // A headless run keeps game time, not the clock's: it waits, so every run hears the same.
        if (!MusicBank.IsMade(piece) && !GameHost.Current.Backend.IsHeadless)
        {
            if (!making.ContainsKey(piece)) making[piece] = Task.Run(() => MusicBank.Clip(piece));
            if (!making[piece].IsCompleted) return null;
        }
        source = AddComponent<AudioSource>(s =>
        {
            s.Clip = MusicBank.Clip(piece);
            s.Loop = true;
            s.Volume = 0;
        });
        sources[piece] = source;
        return source;
    }

    static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
