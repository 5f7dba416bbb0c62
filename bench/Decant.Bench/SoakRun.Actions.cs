using System.Numerics;
using Decant.Engine;

namespace Decant.Bench;

/// What the run does of its own between the bot's moves: priced buttons, restarts, losses on
/// purpose, leaving for the home and mode screens and coming back.
public sealed partial class SoakRun
{
    /// An action of the run's own, when the board is quiet and one is due; null lets the bot play.
    IEnumerable<bool>? NextAction()
    {
        if (Scenes.ActiveIndex != GameScenes.Gameplay && !LiveGame.FaderBusy(run?.Manager) && Scenes.ActiveIndex >= 0) return ReturnToPlay();
        var c = LiveGame.Controller;
        if (c is null || c.PlayState != LevelPlayState.Playing || LiveGame.FaderBusy(run?.Manager) || Pointer.IsHeld || Pointer.WentUp) return null;
        if (c.Input?.FirstBottle != null || c.PourInFlight || c.Ui is { IsAnimating: true }) return null;
        int depth = FeatureController.Instance?.Undo?.Count ?? 0;
        if (report.LevelsPlayed - levelsAtLastLeave >= options.LeaveEvery)
        {
            levelsAtLastLeave = report.LevelsPlayed;
            return Leave();
        }
        if (plan.LoseBomb) { plan.LoseBomb = false; return LoseToBombs(c); }
        if (plan.LoseTime && depth > 0) { plan.LoseTime = false; return LoseToTime(c); }
        if (plan.Restart && depth > 1 && Offered("restart", 0)) { plan.Restart = false; return Restart(); }
        if (plan.Undo && depth > 0 && Offered("undo", SoakLedger.UndoPrice)) { plan.Undo = false; return Priced("undo", SoakLedger.UndoPrice, () => report.Undos++); }
        if (plan.Tube && c.canAddTube && depth > 0 && Offered("add_tube", SoakLedger.TubePrice)) { plan.Tube = false; return Priced("add_tube", SoakLedger.TubePrice, () => report.Tubes++); }
        if (plan.Time && c.canAddTime && depth > 0 && Offered("add_time", SoakLedger.TimePrice)) { plan.Time = false; return Priced("add_time", SoakLedger.TimePrice, () => report.Times++); }
        return null;
    }

    /// The button can be pressed now and the coins cover its price.
    bool Offered(string button, int price) => ledger.Coins >= price && LiveGame.TryButtonPoint(button, out _);

    /// Presses a priced button while the coins cover it (short of coins it offers an ad instead).
    IEnumerable<bool> Priced(string button, int price, Action counted)
    {
        if (ledger.Coins < price || !LiveGame.TryButtonPoint(button, out var point)) yield break;
        foreach (var f in Tap(point)) yield return f;
        ledger.Coins -= price;
        counted();
        foreach (var f in Settle()) yield return f;
    }

    IEnumerable<bool> Restart()
    {
        if (!LiveGame.TryButtonPoint("restart", out var point)) yield break;
        var before = LiveGame.Controller;
        foreach (var f in Tap(point)) yield return f;
        report.Restarts++;
        for (int n = 0; n < 600 && (ReferenceEquals(LiveGame.Controller, before) || LiveGame.FaderBusy(run?.Manager)); n++)
        {
            if (LiveGame.TryButtonPoint("close", out var close)) foreach (var f in Tap(close)) yield return f;
            yield return Hold();
        }
        report.SceneChanges++;
    }

    /// Pours that keep a bomb covered until the counter runs out.
    IEnumerable<bool> LoseToBombs(GamePlayController c)
    {
        for (int pours = 0; pours < 80 && c.PlayState == LevelPlayState.Playing; pours++)
        {
            var board = LiveBoard.Read(c);
            if (board is null) yield break;
            var play = new PlayBoard(board.puzzle);
            var moves = play.LegalMoves().Where(m =>
            {
                var next = play.Copy();
                next.TryPour(m.from, m.to);
                return next.MarksRemain && !next.Won;
            }).ToList();
            if (moves.Count == 0) yield break;
            var move = moves[random.Next(moves.Count)];
            foreach (var f in TapBottle(board.positions[move.from])) yield return f;
            foreach (var f in TapBottle(board.positions[move.to])) yield return f;
            foreach (var f in Settle()) yield return f;
        }
    }

    /// Waits out the clock on the longest steps the engine takes.
    IEnumerable<bool> LoseToTime(GamePlayController c)
    {
        for (int n = 0; n < 20_000 && c.PlayState == LevelPlayState.Playing; n++) yield return false;
    }

    /// Settings, then home or the mode screen through the fader; then back into a level.
    IEnumerable<bool> Leave()
    {
        if (!LiveGame.TryButtonPoint("settings", out var settings)) yield break;
        foreach (var f in Tap(settings)) yield return f;
        string exit = random.Next(2) == 0 ? "home" : "mode";
        Vector2 point = default;
        for (int n = 0; n < 120 && !LiveGame.TryButtonPoint(exit, out point); n++) yield return Hold();
        if (point == default)
        {
            report.Note("the settings panel offered no " + exit + " button");
            yield break;
        }
        foreach (var f in Tap(point)) yield return f;
        for (int n = 0; n < 600 && (Scenes.ActiveIndex == GameScenes.Gameplay || LiveGame.FaderBusy(run?.Manager)); n++) yield return Hold();
        report.SceneChanges++;
        foreach (var f in ReturnToPlay()) yield return f;
    }

    /// From the home or mode screen into a level through the fader, as the level picker does: the
    /// level to carry on with most of the time, else a level already won.
    IEnumerable<bool> ReturnToPlay()
    {
        for (int n = 0; n < 120; n++) yield return Hold();
        var (mode, level) = ledger.Frontier() ?? (0, 1);
        if (random.NextDouble() < options.ReplayOdds)
        {
            int m = random.Next(SoakLedger.LevelCounts.Length);
            if (ledger.ModeUnlocked[m])
            {
                var won = Enumerable.Range(0, SoakLedger.LevelCounts[m]).Where(i => ledger.States[m][i] == 2).ToList();
                if (won.Count > 0) (mode, level) = (m, won[random.Next(won.Count)] + 1);
            }
        }
        run?.Choice.Choose(PlayedLevel.Pack((ModeType)mode, level));
        var fader = GameManager.Instance?.Fader;
        if (fader is null) yield break;
        fader.LoadSceneWithFader(GameScenes.Gameplay);
        for (int n = 0; n < 600 && (Scenes.ActiveIndex != GameScenes.Gameplay || LiveGame.FaderBusy(run?.Manager)); n++) yield return Hold();
        report.SceneChanges++;
    }

    IEnumerable<bool> Settle()
    {
        var watch = new CompletionWatch();
        int quiet = 0;
        for (int n = 0; n < 600 && quiet < ScriptRunner.QuietFrames; n++)
        {
            yield return Hold();
            watch.Observe();
            quiet = LiveGame.Busy(watch, run) ? 0 : quiet + 1;
        }
    }

    IEnumerable<bool> TapBottle(int index) => LiveGame.TryBottlePoint(index, out var point) ? Tap(point) : [Hold()];

    IEnumerable<bool> Tap(Vector2 screen) => backend.Tap(screen);

    bool Hold() => backend.Hold();
}
