using Decant.Engine;

namespace Decant.Endless;

/// Endless levels as the game plays them: level n made and proven on a worker, registered as a text
/// resource under its own name, so the gameplay scene loads it the way it loads a shipped level.
/// The next level is started as soon as one is chosen, so Next rarely finds it unmade.
public static class EndlessPlay
{
    /// Endless levels play under this mode's rules, untimed and without bombs, and pay as it does.
    public const ModeType Mode = ModeType.Normal;
    public const int FirstWinCoins = 25, ReplayCoins = 10;

    static readonly Dictionary<int, Task<EndlessLevel?>> making = new();
    static readonly object gate = new();

    public static string LevelName(int n) => EndlessLevel.NameOf(n);

    /// Starts making level <paramref name="n"/> in the background, once per level; the few most
    /// recent are kept.
    public static Task<EndlessLevel?> Prepare(int n)
    {
        lock (gate)
        {
            if (making.TryGetValue(n, out var task)) return task;
            if (making.Count >= 4) making.Remove(making.Keys.Min());
            task = LevelResources.TryLoadPalette(out var palette, out var error)
                ? Task.Run(() => Make(n, palette))
                : Task.FromResult<EndlessLevel?>(Fail(error));
            making[n] = task;
            return task;
        }
    }

    public static bool IsReady(int n) => Prepare(n).IsCompleted;

    static EndlessLevel? Make(int n, BaseColor palette)
    {
        try { return EndlessLevels.For(n, palette); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return Fail("Endless level " + n + " could not be made: " + e.Message);
        }
    }

    static EndlessLevel? Fail(string error)
    {
        Log.Error(error);
        return null;
    }

    /// Starts making level <paramref name="n"/> (and the one after) and returns it to play, or null when
    /// there is no such level; the scene loads it once made, so nothing waits here.
    public static PlayedLevel? Select(int n)
    {
        if (!EndlessPlan.IsLevel(n)) return null;
        Prepare(n);
        if (n < EndlessPlan.LastLevel) Prepare(n + 1);
        return PlayedLevel.Endless(n);
    }

    /// Registers made level <paramref name="n"/> as a text resource with its par; false when it could
    /// not be made. Call once <see cref="IsReady"/>.
    public static bool Register(int n)
    {
        if (Prepare(n) is not { IsCompleted: true } task || task.Result is not { } level) return false;
        TextResources.Register(LevelLoader.ResourcePath(LevelName(n)), JsonRecords.ToJson(level.level));
        ParBook.Shared.Remember(level.Name, level.level, level.par);
        return true;
    }
}
