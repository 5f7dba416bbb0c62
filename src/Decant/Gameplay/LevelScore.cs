using Decant.Engine;

namespace Decant.Gameplay;

/// The level's par (solved in the background while the player plays) and the stars and best a win earns.
public sealed class LevelScore
{
    System.Threading.Tasks.Task<int?>? parTask;

    public string LevelName { get; private set; } = "";
    /// Stars of the win on the board, or 0 before a win.
    public int Stars { get; private set; }

    /// Starts solving the par of the level just built; a level solved earlier this run answers at once.
    public void Begin(string name, LevelData? level, BaseColor? palette, bool bombs, int counter)
    {
        Stars = 0;
        LevelName = name;
        if (level is null || palette is null) { parTask = null; return; }
        // The counter takes part in the line, so a changed remote counter is another par.
        string key = bombs ? name + "@" + counter : name;
        parTask = ParBook.Shared.TryGet(key, level, out var known)
            ? System.Threading.Tasks.Task.FromResult(known)
            : System.Threading.Tasks.Task.Run(() => ParBook.Shared.ParOf(key, level, palette, bombs, counter));
    }

    /// The level's par, waiting for the solver if it has not finished yet; null when it is unknown.
    public int? Par
    {
        get
        {
            if (parTask is null) return null;
            try { return parTask.GetAwaiter().GetResult(); }
            catch (Exception e)
            {
                Log.Failure("Solving the par of " + LevelName, e);
                parTask = System.Threading.Tasks.Task.FromResult<int?>(null);
                return null;
            }
        }
    }

    /// The par if the solver already has it, without waiting.
    public int? ParIfKnown => parTask is { IsCompletedSuccessfully: true } t ? t.Result : null;

    /// Stars for this win and the player's best before it; a new best is saved at once.
    public WinScore ScoreWin(DBController? db, int pours, PlayedLevel played)
    {
        int? par = Par;
        Stars = Decant.Core.Stars.For(pours, par);
        int? before = null;
        // A daily, endless or coded level is no level of a mode: it keeps no best.
        if (db is not null && played.Source == LevelSource.Pack && pours > 0)
        {
            before = db.BEST_POURS.BestOf(played.Mode, played.Number);
            db.RecordBestPours(played.Mode, played.Number, pours, Stars);
        }
        return new WinScore(pours, par, Stars, before);
    }
}
