using Decant.Engine;

namespace Decant.Gameplay;

/// The pours of this try, the level's par (solved in the background while the player plays) and
/// the stars and best that a win earns.
public partial class GamePlayController
{
    /// Pours made in this try: each accepted pour counts, each undo takes one back.
    public int pours;
    /// Stars of the win on the board, or 0 before a win.
    public int stars;

    System.Threading.Tasks.Task<int?>? parTask;
    string levelName = "";

    public void CountPour() => pours++;

    void TakeBackPour() => pours = Math.Max(0, pours - 1);

    /// Starts solving the par of the level just built; a level solved earlier this run answers at once.
    void BeginPar(string name)
    {
        pours = 0;
        stars = 0;
        levelName = name;
        var level = lvData;
        var palette = bottleColor;
        if (level is null || palette is null) { parTask = null; return; }
        bool bombs = isBomb;
        int counter = moveBombLeft;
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
                Log.Failure("Solving the par of " + levelName, e);
                parTask = System.Threading.Tasks.Task.FromResult<int?>(null);
                return null;
            }
        }
    }

    /// The par if the solver already has it, without waiting.
    public int? ParIfKnown => parTask is { IsCompletedSuccessfully: true } t ? t.Result : null;

    /// Stars for this win and the player's best before it; a new best is saved at once.
    (int stars, int? par, int? bestBefore) ScoreWin()
    {
        int? par = Par;
        stars = Stars.For(pours, par);
        int? before = null;
        // A daily, endless or coded level is no level of a mode: it keeps no best.
        if (Db is { } db && !useTestData && !InGameData.OutsidePacks && pours > 0)
        {
            before = db.BEST_POURS.BestOf((ModeType)currentMode, currentLevel);
            db.RecordBestPours((ModeType)currentMode, currentLevel, pours, stars);
        }
        return (stars, par, before);
    }
}
