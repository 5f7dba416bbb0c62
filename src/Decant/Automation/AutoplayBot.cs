using System.Numerics;
using Decant.Engine;

namespace Decant.Automation;

/// Plays whatever level is on the board through the same taps as a player: solves the board as
/// it stands, pours the first move of the answer, waits for the board to settle and repeats.
/// Closes notices, presses next after a win and retry after a loss; restarts a board it cannot solve.
public sealed class AutoplayBot
{
    readonly DrivenBackend pointer;
    readonly CompletionWatch watch = new();
    readonly Solver solver = new() { MaxStates = 300_000 };
    LiveBoard? plannedFrom;
    IReadOnlyList<Move> plan = [];
    int planStep;

    // The run's long-lived objects, for the settle's checks.
    readonly RunObjects? run;

    public AutoplayBot(DrivenBackend pointer, RunObjects? run)
    {
        this.pointer = pointer;
        this.run = run;
    }

    public int Pours { get; private set; }
    public int Wins { get; private set; }

    public void AfterFrame() => watch.Observe();

    public IEnumerable<bool> Frames()
    {
        while (true)
        {
            int quiet = 0;
            while (quiet < ScriptRunner.QuietFrames)
            {
                yield return Hold();
                quiet = LiveGame.Busy(watch, run) ? 0 : quiet + 1;
            }
            // A rating request or a full-screen ad can cover the board's panels: answer it first.
            if (TryDismiss(out var dismiss))
            {
                foreach (var f in Tap(dismiss)) yield return f;
                continue;
            }
            var c = LiveGame.Controller;
            if (c is null) continue;
            switch (c.PlayState)
            {
                case LevelPlayState.Notice:
                    foreach (var f in Press("close")) yield return f;
                    break;
                case LevelPlayState.Won:
                    Wins++;
                    foreach (var f in PressWhenReady("next")) yield return f;
                    break;
                case LevelPlayState.LostBomb or LevelPlayState.LostTime:
                    foreach (var f in PressWhenReady("retry")) yield return f;
                    break;
                case LevelPlayState.Playing:
                    foreach (var f in PlayOneMove(c)) yield return f;
                    break;
            }
        }
    }

    IEnumerable<bool> PlayOneMove(GamePlayController c)
    {
        if (c.Input?.FirstBottle is { } selected)
        {
            foreach (var f in TapBottle(selected.Id)) yield return f;
            yield break;
        }
        var board = LiveBoard.Read(c);
        if (board is null) yield break;
        if (plannedFrom is null || planStep >= plan.Count || !board.SameAs(plannedFrom))
        {
            var answer = solver.Solve(board.puzzle);
            if (!answer.Solved || answer.moves.Count == 0)
            {
                plannedFrom = null;
                foreach (var f in Press("restart")) yield return f;
                yield break;
            }
            plan = answer.moves;
            planStep = 0;
            plannedFrom = board;
        }
        var move = plan[planStep++];
        int from = plannedFrom.positions[move.from], to = plannedFrom.positions[move.to];
        foreach (var f in TapBottle(from)) yield return f;
        foreach (var f in TapBottle(to)) yield return f;
        Pours++;
        // Wait for the pour to land, then expect the board the plan predicts.
        for (int n = 0; n < 30; n++) yield return Hold();
        while (LiveGame.Busy(watch, run)) yield return Hold();
        var after = LiveBoard.Read(c);
        plannedFrom = after != null && Predicts(board, move, after) ? after : null;
        if (plannedFrom is null) plan = [];
    }

    /// After the pour the live board is the planned next position (positions shift when a bottle closes).
    bool Predicts(LiveBoard before, Move move, LiveBoard after)
    {
        var play = new PlayBoard(before.puzzle);
        if (!play.TryPour(move.from, move.to)) return false;
        var expected = new List<uint>();
        for (int i = 0; i < play.Count; i++)
            if (!play.IsCompleted(i)) expected.Add(play.CodeAt(i));
        if (!after.puzzle.bottles.AsSpan().SequenceEqual(expected.ToArray())) return false;
        // The rest of the plan refers to the old numbering; re-solve after a bottle closed.
        return expected.Count == before.puzzle.bottles.Length;
    }

    IEnumerable<bool> PressWhenReady(string button)
    {
        for (int n = 0; n < 600 && !LiveGame.TryButtonPoint(button, out _); n++) yield return Hold();
        foreach (var f in Press(button)) yield return f;
    }

    /// Also the OK of a saved-data notice (a damaged save, a save that fails), as a player answers it.
    static readonly string[] Dismissals = ["not_now", "ad_close", Decant.Platform.AntiTamper.TamperNotice.OkName];

    static bool TryDismiss(out Vector2 point)
    {
        foreach (var name in Dismissals)
            if (LiveGame.TryButtonPoint(name, out point)) return true;
        point = default;
        return false;
    }

    IEnumerable<bool> Press(string button)
    {
        if (!LiveGame.TryButtonPoint(button, out var point)) return [Hold()];
        return Tap(point);
    }

    IEnumerable<bool> TapBottle(int index) => LiveGame.TryBottlePoint(index, out var point) ? Tap(point) : [Hold()];

    IEnumerable<bool> Tap(Vector2 screen) => pointer.Tap(screen);

    bool Hold() => pointer.Hold();
}
