/*
 * Replays one line of pours under several motion lengths and compares the rules' events, the final
 * board and the ending. RandomLine plans the line on a separate LevelSession, and Play taps it
 * into the real scene, waiting before each pour until the model accepts it. The first run makes
 * the line and hands it back, so that later runs repeat the same pours. Two further tests fix the
 * order of win, loss and panel when the bomb count runs out.
 */
using Decant.Tests.Play;

namespace Decant.Tests.Gameplay;

/// However long the bottles take to move, the same line of pours gives the same rules' events and the
/// same ending: the model settles each pour when it is chosen.
public class MotionLengthTests
{
    /// <summary>
    /// The first number stretches the motion and the second the lid. The first entry is the
    /// unstretched run that the others are compared with.
    /// </summary>
    static readonly MotionStretch[] Stretches = [MotionStretch.None, new(0.25f, 1f), new(4f, 1f), new(1f, 3f)];

    /// A random line of pours the rules allow on the board with everything landed, from the model alone.
    static List<(int from, int to)> RandomLine(GameplayFixture f, int seed, int length)
    {
        var level = f.Game.lvData!;
        var setup = SessionSetup.FromLevel(level, f.Game.Palette!, f.Game.isBomb, f.Game.moveBombLeft, 0, out _)!;
        // A session of its own, so planning the line leaves the game's board and counter
        // untouched.
        var s = new LevelSession(setup);
        s.Start();
        // The seed makes the choice repeatable, so a failing row fails again with the same pours.
        var random = new Random(seed);
        var line = new List<(int, int)>();
        while (line.Count < length && s.Ending == PlayEnding.None)
        {
            var moves = new List<(int, int)>();
            for (int a = 0; a < s.Board.Count; a++)
                for (int b = 0; b < s.Board.Count; b++)
                    if (a != b && s.CanPick(a) == Refusal.None && s.CanPour(a, b) > 0) moves.Add((a, b));
            // A board with no legal pour ends the line early, so it may be shorter than asked.
            if (moves.Count == 0) break;
            var (from, to) = moves[random.Next(moves.Count)];
            s.PourNow(from, to);
            line.Add((from, to));
        }
        return line;
    }

    /// Plays the line as fast as the model takes each pour; the rules' events in order and the end.
    static (List<string> events, string board, PlayEnding ending) Play(ModeType mode, int number, List<(int, int)>? line, int seed,
        MotionStretch stretch, out List<(int, int)> played)
    {
        using var f = new GameplayFixture();
        f.Start(mode, number, coins: 1000);
        if (!f.Game.isPlaying) f.Game.StartGame();
        f.Game.Services.Stretch = stretch;
        played = line ?? RandomLine(f, seed, 40);
        var s = f.Game.Session!;
        // Slower motion takes longer on the clock; the clock is not what is compared here.
        s.SetCover(Cover.FocusLost, true);
        var events = new List<string>();
        s.Poured += p => events.Add($"poured {p.from}>{p.to} x{p.moved}");
        s.MarkCleared += (b, at) => events.Add($"mark {b}.{at}");
        s.CounterChanged += c => events.Add($"counter {c}");
        s.Ended += e => events.Add($"ended {e}");
        foreach (var (from, to) in played)
        {
            // The line was planned with everything landed, but here layers may still be on their
            // way, so a pour can be refused for a while. After 2000 frames, about 33 seconds, the
            // wait gives up and the assertions on Pick fail.
            for (int i = 0; i < 2000 && s.Ending == PlayEnding.None && !(s.CanPick(from) == Refusal.None && s.CanPour(from, to) > 0); i++)
                f.Frames(1, 1 / 60f);
            if (s.Ending != PlayEnding.None) break;
            // The first pick lifts the source and the second pours into the target, so both must
            // be accepted.
            Assert.Equal(Refusal.None, f.Game.Pick(from));
            Assert.Equal(Refusal.None, f.Game.Pick(to));
            f.Frames(1, 1 / 60f);
        }
        // One Settle stops after a fixed number of steps, so a second gives stretched motion more
        // time to finish.
        f.Settle();
        f.Settle();
        // Compares the model with the colours drawn, so a picture left behind by the motion fails
        // even when the rules agree.
        Assert.Equal(f.Board(), f.Shown(f.Game.Palette!));
        return (events, f.Board(), s.Ending);
    }

    [Theory]
    [InlineData(ModeType.Advanced, 3, 1)]
    [InlineData(ModeType.Advanced, 3, 2)]
    [InlineData(ModeType.Easy, 5, 3)]
    [InlineData(ModeType.Beginner, 7, 4)]
    public void A_random_line_gives_the_same_events_with_every_motion_lengthened_or_shortened(ModeType mode, int level, int seed)
    {
        var first = Play(mode, level, null, seed, Stretches[0], out var line);
        // Guards against an empty line, with which the comparisons below would pass without
        // testing a pour.
        Assert.Contains(first.events, e => e.StartsWith("poured"));
        foreach (var stretch in Stretches[1..])
        {
            var run = Play(mode, level, line, seed, stretch, out _);
            Assert.Equal(first.events, run.events);
            Assert.Equal(first.board, run.board);
            Assert.Equal(first.ending, run.ending);
        }
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(4f, 1f)]
    public void The_pour_that_closes_the_last_bottle_on_the_last_count_wins_however_long_the_lid_takes(float motion, float lid)
    {
        using var f = new GameplayFixture();
        // Two counts for two pours: the first closes bottle 0, and the second moves Bbb onto b,
        // closing the last bottle just as the count is used up. The win must come before the bomb.
        f.Level(2, "aaa|a|Bbb|b");
        f.Start(ModeType.Advanced, 2);
        f.Game.StartGame();
        f.Game.moveBombLeft = 2;
        f.Game.Services.Stretch = new MotionStretch(motion, lid);
        f.Pour(1, 0);
        f.Pour(2, 3);
        f.Settle();
        Assert.Equal(LevelPlayState.Won, f.Game.PlayState);
        Assert.Equal(1, f.Count("FinishLevel"));
        Assert.Equal(0, f.Count("FAIL_BY_BOOM"));
    }

    [Fact]
    public void A_loss_is_decided_at_the_tap_and_its_panel_opens_once_the_pour_is_home()
    {
        using var f = new GameplayFixture();
        // The pour moves the top c onto the other c and leaves the bomb layer A at the bottom, so
        // the single count left runs out with the board unsolved.
        f.Level(2, "Abc|c|");
        f.Start(ModeType.Advanced, 2);
        f.CloseNotice();
        f.Game.moveBombLeft = 1;
        f.Tap(0);
        f.Tap(1);
        // No frame has run since the taps, so the loss and its event come from the model and not
        // from the end of the motion.
        Assert.Equal(LevelPlayState.LostBomb, f.Game.PlayState);
        Assert.Equal(1, f.Count("FAIL_BY_BOOM"));
        f.Seconds(1);
        Assert.Null(f.Game.Ui!.OpenPanelName);
        f.Settle();
        Assert.Equal("fail", f.Game.Ui!.OpenPanelName);
    }
}
