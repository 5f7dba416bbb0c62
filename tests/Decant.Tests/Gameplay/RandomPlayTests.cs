/*
 * Plays random actions in the real scene and repeats the resulting pours on a PlayBoard, the rules
 * model. Play collects the game's Poured events, Follow replays them on the model and keeps a
 * history for undo, and Check compares model, game and drawing once everything has landed. Taps do
 * not wait for landing, so several pours can overlap before the next comparison. The test fails if
 * the samples together made too few pours or undos to mean anything.
 */
using CsCheck;
using Decant.Core;

namespace Decant.Tests.Gameplay;

/// Random taps, undos and waits on shipped levels, checked after every step against the rules
/// model the solver uses, so the game and the solver cannot drift apart.
public class RandomPlayTests
{
    static readonly (ModeType mode, int level)[] Levels =
    [
        (ModeType.Beginner, 1), (ModeType.Beginner, 7), (ModeType.Easy, 5), (ModeType.Normal, 12), (ModeType.Advanced, 3),
    ];

    /// 0..13 taps a bottle, 14 presses undo, 15 waits until everything has landed.
    static readonly Gen<int[]> Actions = Gen.Int[0, 15].Array[10, 40];

    [Fact]
    public void Random_play_keeps_the_rules()
    {
        // The totals are static and add up over the samples, so they start from zero here and the
        // sampling keeps to one thread.
        pours = undos = 0;
        Gen.Select(Gen.Int[0, Levels.Length - 1], Actions).Sample((pick, actions) => Play(Levels[pick], actions), iter: 30, threads: 1);
        // The samples did play: many pours and some undos were checked.
        Assert.True(pours > 25, pours + " pours");
        Assert.True(undos > 2, undos + " undos");
    }

    static int pours, undos;

    /// <summary>
    /// Runs one sample. The rules board starts from the same level data and bomb counter as the
    /// game, with bombs armed only in Advanced.
    /// </summary>
    static void Play((ModeType mode, int level) which, int[] actions)
    {
        using var f = new GameplayFixture();
        // Coins enough for every undo: the rules are under test here; each undo costs its price.
        const int Start = 100_000;
        f.Start(which.mode, which.level, coins: Start);
        int undonePours = 0;
        if (!f.Game.isPlaying) f.Game.StartGame();
        var palette = f.Game.Palette!;
        bool armed = which.mode == ModeType.Advanced;
        Assert.True(Puzzle.TryCreate(f.Game.lvData!, palette, armed, f.Game.moveBombLeft, out var puzzle, out var error), error);
        var classes = ClassesOf(f.Game.lvData!, palette);
        var board = new PlayBoard(puzzle);
        // One entry per followed pour: the rules board before it, and the game's board text if
        // nothing was in flight at that moment, otherwise null.
        var history = new Stack<(PlayBoard board, string? shown)>();
        var colours = Tally(f.Board());
        // Index of the first event in poured that the rules board has not yet followed.
        int seen = 0;
        bool undone = false;
        int n = f.Game.numOfBottle;
        var poured = new List<Pour>();
        f.Game.Session!.Poured += poured.Add;

        // Replays the new pours in order. The text belongs to the state before the first of them,
        // so it is cleared after one use. A pour that the rules refuse fails the test.
        void Follow(string? before)
        {
            while (seen < poured.Count)
            {
                var pour = poured[seen++];
                history.Push((board.Copy(), before));
                before = null;
                pours++;
                Assert.True(board.TryPour(pour.from, pour.to), "the game poured where the rules refuse: " + pour.from + "->" + pour.to);
            }
        }

        foreach (int action in actions)
        {
            if (action < 14)
            {
                // With nothing in flight the records show the whole board as the pour found it.
                string? before = f.Game.PourInFlight ? null : f.Board();
                // The remainder maps the action to a bottle: with 5 bottles, action 12 taps bottle
                // 2.
                f.Tap(action % n);
                Follow(before);
                continue;
            }
            if (action == 14)
            {
                // A press may do nothing, so the drop in the undo count tells whether a pour was
                // really taken back.
                int before = f.Undo.Count;
                f.Settle();
                f.Features.UndoButtonClicked();
                if (f.Undo.Count < before)
                {
                    // The event list and its index step back together. If seen kept its old value,
                    // the next pour would look already followed and be skipped.
                    poured.RemoveAt(poured.Count - 1);
                    seen--;
                    var (earlier, shown) = history.Pop();
                    board = earlier;
                    // From the first undo on, the bomb counters are no longer compared in this
                    // sample.
                    undone = true;
                    undos++;
                    undonePours++;
                    if (shown is not null) Assert.Equal(shown, f.Board());
                }
            }
            f.Settle();
            Check(f, board, classes, colours, armed && !undone);
        }
        f.Settle();
        Check(f, board, classes, colours, armed && !undone);

        bool won = f.Game.PlayState == LevelPlayState.Won;
        Assert.Equal(won ? 1 : 0, f.Count("FinishLevel"));
        // The balance must account for each undo at its price, and for 25 coins if the level was
        // won.
        Assert.Equal(Start - undonePours * ActionPrices.Undo + (won ? 25 : 0), (int)f.Db.coin);
        // A board that the rules call lost is left out. Otherwise game and rules must agree on the
        // win.
        if (!board.Lost) Assert.Equal(board.Won, won);
    }

    /// <summary>
    /// Expects a settled board, since it compares the drawing with the model. Pours only move
    /// layers, so the tally per colour has to stay what it was at the start.
    /// </summary>
    static void Check(GameplayFixture f, PlayBoard board, Dictionary<Colour, int> classes, Dictionary<char, int> colours, bool countersComparable)
    {
        Assert.Equal(colours, Tally(f.Board()));
        Assert.Equal(f.Board(), f.Shown(f.Game.Palette!));
        var model = f.Game.Session!.Board;
        for (int i = 0; i < f.Game.numOfBottle; i++)
        {
            var bottle = f[i];
            // The play model keeps the rules' board; the bottle draws the model, marks and lid included.
            var layers = Enumerable.Range(0, model.LayerCount(i)).Select(k => classes[f.Game.Palette!.data[model.TintAt(i, k)].color]).ToArray();
            // The mask keeps only the layer part of the rules' code, because the code built from
            // the game's layers carries no marks.
            Assert.Equal(board.CodeAt(i) & BottleCode.LayerMask, BottleCode.Make(layers, 0));
            Assert.Equal(board.IsCompleted(i), model.IsCompleted(i));
            Assert.Equal(model.IsCompleted(i), bottle.LidOpacity > 0);
            for (int k = 0; k < 4; k++) Assert.Equal(model.IsMarked(i, k), bottle.BottleFeatures.Shows(k));
        }
        Assert.Equal(f.Game.Session!.Board.Count, f.Game.numOfBottle);
        if (countersComparable && f.Game.isBomb && !board.Lost) Assert.Equal(board.Counter, f.Game.moveBombLeft);
        if (countersComparable && board.Lost) Assert.Equal(LevelPlayState.LostBomb, f.Game.PlayState);
    }

    /// <summary>
    /// Numbers the colours in the order in which the level first shows them: red, blue, red gives 0
    /// and 1. Palette entries with equal colours share a number. The order must match the puzzle's
    /// own numbering, or the codes in Check would differ.
    /// </summary>
    static Dictionary<Colour, int> ClassesOf(LevelData level, BaseColor palette)
    {
        var classes = new Dictionary<Colour, int>();
        foreach (var tube in level.map)
            foreach (var layer in tube.values)
                classes.TryAdd(palette.data[layer.colorId].color, classes.Count);
        return classes;
    }

    /// <summary>
    /// Counts layers by letter and skips the bars: "ab|ba|" gives two a and two b.
    /// </summary>
    static Dictionary<char, int> Tally(string board) =>
        board.Where(c => c != '|').GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
}
