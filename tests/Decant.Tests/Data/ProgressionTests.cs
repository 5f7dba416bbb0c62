/*
 * Checks the rules by which levels and modes open, coin multipliers halve and rewards are paid,
 * and the JSON in which progress is stored. Cases maps a sentence to a check; CaseNames feeds the
 * sentences to one theory, which runs the check on fresh first-run progress. The constructor
 * subscribes to the static Log, so the tests can demand silence from valid calls and the
 * OutOfBounds line from bad indices. Dispose has to unsubscribe again.
 */
using System.Text.Json;
using Decant.Engine;

namespace Decant.Tests.Data;

public sealed class ProgressionTests : IDisposable
{
    readonly List<string> lines = new();

    public ProgressionTests()
    {
        Log.Enabled = true;
        Log.WriteToConsole = false;
        Log.Written += Capture;
    }

    void Capture(LogLevel level, string line) => lines.Add(line);

    public void Dispose()
    {
        Log.Written -= Capture;
        Log.WriteToConsole = true;
    }

    static void CompleteMode(GameStatus status, int mode)
    {
        // Goes in order, so the call for the last level is the one that finishes the mode.
        for (int level = 0; level < status.modes[mode].levels.Count; level++) status.CompleteLevel(level, mode);
    }

    static float[] Multipliers(GameStatus status) => status.modes.Select(m => (float)m.coinMultiplier).ToArray();
    static bool[] Unlocked(GameStatus status) => status.modes.Select(m => (bool)m.isUnlocked).ToArray();

    static readonly Dictionary<string, Action<GameStatus>> Cases = new()
    {
        ["completing level 1 unlocks level 2, once"] = s =>
        {
            s.CompleteLevel(0, 0);
            // The repeat must not open level 3 as well, so the third state stays Locked.
            s.CompleteLevel(0, 0);
            var b = s.modes[0].levels;
            Assert.Equal([LevelState.Completed, LevelState.Unlocked, LevelState.Locked], b.Take(3).Select(l => l.state));
        },
        ["a locked level opened directly and won is completed and opens the next"] = s =>
        {
            // Index 3 is still locked. Winning it opens index 4 and leaves index 0 merely
            // unlocked.
            s.CompleteLevel(3, 0);
            Assert.Equal(LevelState.Completed, s.modes[0].levels[3].state);
            Assert.Equal(LevelState.Unlocked, s.modes[0].levels[4].state);
            Assert.Equal(LevelState.Unlocked, s.modes[0].levels[0].state);
        },
        ["the last Beginner level unlocks Easy and halves nothing"] = s =>
        {
            // Beginner has 100 levels, so index 99 finishes it. No mode comes before it, hence
            // nothing to halve.
            CompleteMode(s, 0);
            Assert.Equal(LevelState.Completed, s.modes[0].levels[99].state);
            Assert.Equal([true, true, false, false], Unlocked(s));
            Assert.Equal([40f, 40f, 40f, 40f], Multipliers(s));
        },
        ["each finished mode halves the ones before it"] = s =>
        {
            CompleteMode(s, 0);
            // Finishing mode 1 takes mode 0 from 40 to 20; finishing mode 2 then takes mode 0 to
            // 10 and mode 1 to 20.
            CompleteMode(s, 1);
            Assert.Equal([true, true, true, false], Unlocked(s));
            Assert.Equal([20f, 40f, 40f, 40f], Multipliers(s));
            CompleteMode(s, 2);
            Assert.Equal([true, true, true, true], Unlocked(s));
            Assert.Equal([10f, 20f, 40f, 40f], Multipliers(s));
        },
        ["the last Advanced level unlocks and halves nothing"] = s =>
        {
            // No mode follows the fourth, so the multipliers stay as they were after the third.
            for (int m = 0; m < 4; m++) CompleteMode(s, m);
            Assert.Equal([10f, 20f, 40f, 40f], Multipliers(s));
            Assert.All(s.modes[3].levels, l => Assert.Equal(LevelState.Completed, l.state));
        },
        ["finishing into a mode already unlocked halves nothing"] = s =>
        {
            // Halving hangs on the unlocking, not on the finishing: mode 1 ends here with nothing
            // left to unlock, so mode 0 keeps 40.
            s.modes[2].isUnlocked = true;
            CompleteMode(s, 0);
            CompleteMode(s, 1);
            Assert.Equal([40f, 40f, 40f, 40f], Multipliers(s));
        },
        ["a multiplier halved below 5 becomes 0"] = s =>
        {
            // Six modes of one level each, so one call finishes a mode. Mode 0 is halved four
            // times: 40, 20, 10, 5, then 2.5, which becomes 0. Mode 1 stops at exactly 5 and keeps
            // it.
            s.modes = Enumerable.Range(0, 6).Select(i => new ModeStatus(1, i == 0, (ModeType)Math.Min(i, 4), 40)).ToList();
            for (int m = 0; m < 5; m++) s.CompleteLevel(0, m);
            Assert.Equal([0f, 5f, 10f, 20f, 40f, 40f], Multipliers(s));
        },
        ["rewards are paid once, never for Beginner"] = s =>
        {
            // Index 199 is the last level of mode 1. The answer is true although no level has been
            // won: it depends on the index, the mode and whether the reward was already paid.
            Assert.True(s.HasRewardAvailable(199, 1));
            Assert.False(s.HasRewardAvailable(198, 1));
            Assert.False(s.HasRewardAvailable(99, 0));
            s.ReceiveRewardFromMode(1);
            Assert.False(s.HasRewardAvailable(199, 1));
            Assert.True(s.HasRewardAvailable(99, 3));
        },
        ["Expert has no stored record"] = s =>
        {
            Assert.False(s.IsModeUnlocked(ModeType.Expert));
            Assert.Null(s.GetDataOfMode(ModeType.Expert));
            Assert.True(s.IsModeUnlocked(ModeType.Beginner));
            Assert.Equal(ModeType.Normal, s.GetDataOfMode(ModeType.Normal)!.type);
        },
        ["the last level of a mode is known by its level count"] = s =>
        {
            Assert.True(s.IsLastLevelInNewMode(99, 0));
            Assert.False(s.IsLastLevelInNewMode(98, 0));
            Assert.True(s.IsLastLevelInNewMode(199, 2));
            // A mode out of range answers false here without a log line, since the theory also
            // asserts that nothing was logged.
            Assert.False(s.IsLastLevelInNewMode(0, 4));
            Assert.False(s.IsLastLevelInNewMode(0, -1));
        },
        ["a mode of no levels still holds one playable level"] = _ =>
        {
            // The count stays 0 while the list holds one unlocked level, so levels.Count and
            // numOfLevels differ for such a mode.
            var empty = new ModeStatus(0, false, ModeType.Easy, 40);
            Assert.Equal(LevelState.Unlocked, Assert.Single(empty.levels).state);
            Assert.Equal(0, (int)empty.numOfLevels);
            Assert.True(empty.hasReward);
            Assert.False(new ModeStatus(3, true, ModeType.Beginner, 40).hasReward);
        },
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Progression_rules_on_first_run_progress(string name)
    {
        // Built anew for each case, because the cases change it.
        var status = FirstRunData.Progress();
        Cases[name](status);
        Assert.Empty(lines);
    }

    /// <summary>
    /// Valid modes are 0 to 3, and valid levels in mode 0 are 0 to 99; each row breaks one limit by
    /// one.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 4)]
    [InlineData(100, 0)]
    [InlineData(0, -1)]
    public void Out_of_bounds_indices_log_and_change_nothing(int level, int mode)
    {
        var status = FirstRunData.Progress();
        var before = JsonRecords.ToJson(status);

        status.CompleteLevel(level, mode);
        Assert.False(status.HasRewardAvailable(level, mode));

        Assert.Equal(before, JsonRecords.ToJson(status));
        // One line comes from CompleteLevel and one from HasRewardAvailable.
        Assert.Equal([GameStatus.OutOfBounds, GameStatus.OutOfBounds], lines);
        status.ReceiveRewardFromMode(4);
        Assert.Equal(GameStatus.OutOfBounds, lines[^1]);
    }

    [Fact]
    public void Stored_progress_has_the_record_shape_and_round_trips_exactly()
    {
        var status = FirstRunData.Progress();
        // One win puts both a completed state (2) and an unlocked one (1) into the text checked
        // below.
        status.CompleteLevel(0, 0);
        var json = JsonRecords.ToJson(status);

        using var doc = JsonDocument.Parse(json);
        var modes = doc.RootElement.GetProperty("modes");
        Assert.Equal(4, modes.GetArrayLength());
        var easy = modes[1];
        // Properties are enumerated in document order, so a reordered record fails too.
        Assert.Equal(["coinMultiplier", "isUnlocked", "levels", "numOfLevels", "type", "hasReward"], easy.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, easy.GetProperty("type").GetInt32());
        Assert.Equal(["masked", "key"], easy.GetProperty("numOfLevels").EnumerateObject().Select(p => p.Name));
        Assert.Equal("{\"state\":2}", modes[0].GetProperty("levels")[0].GetRawText());
        Assert.Equal("{\"state\":1}", modes[0].GetProperty("levels")[1].GetRawText());

        var back = JsonRecords.FromJson<GameStatus>(json);
        // Equal text means the masked values come back with the same keys, not masked anew.
        Assert.Equal(json, JsonRecords.ToJson(back));
        Assert.Equal(200, (int)back.modes[1].numOfLevels);
    }

    [Fact]
    public void First_run_tutorial_record_has_its_stored_text()
    {
        Assert.Equal("{\"tutorialShowed\":false,\"bombShowed\":false,\"timeShowed\":false,\"limitMoveShowed\":false,\"hiddenShowed\":false}",
            JsonRecords.ToJson(new TutorialChecker()));
    }
}
