/*
 * Exercises the files behind the services in the fixture's own folder: event lines that are
 * appended and rotated, analytics split over two files, and remote values read again when their
 * file changes. The writers are disposed before their files are read back, so the closing lines
 * are there too. The remote value tests call Update themselves, since announcements reach them
 * through it. One of them polls on the stepped game clock, and the other waits in real time for a
 * file watcher.
 */
using System.Text.Json;
using Decant.Engine;
using Decant.Platform.Analytics;

namespace Decant.Tests.Services;

public class EventFileTests : IDisposable
{
    readonly ServicesFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Lines_rotate_at_the_limit_keeping_two_old_files()
    {
        var path = Path.Combine(f.Folder, "e.jsonl");
        // A line takes about 36 bytes with its line end, so two fit within 100 and a third would
        // not. Twelve lines therefore fill six files in turn, of which the current one and the two
        // latest old copies remain.
        using (var file = new EventFile(path, limit: 100))
            for (int i = 0; i < 12; i++) file.Append("{\"n\":" + i.ToString("D2") + ",\"pad\":\"xxxxxxxxxxxxxxxxxx\"}");
        var file1 = new EventFile(path);
        Assert.True(File.Exists(file1.OldCopy(1)));
        Assert.True(File.Exists(file1.OldCopy(2)));
        Assert.False(File.Exists(file1.OldCopy(3)));
        Assert.All(new[] { path, file1.OldCopy(1), file1.OldCopy(2) }, p => Assert.True(new FileInfo(p).Length <= 100));
        // The newest event must be in the current file, not in a copy that was just rotated away.
        Assert.StartsWith("{\"n\":11,", File.ReadAllLines(path)[^1]);
    }

    /// <summary>
    /// In the first case the file ends in the middle of a line. Without a line end put in first,
    /// the new event would be glued to the torn one and both would be unreadable. The second case
    /// already ends properly and must not gain an empty line.
    /// </summary>
    [Theory]
    [InlineData("{\"n\":1}\n{\"n\":2,\"cut", 2)]
    [InlineData("{\"n\":1}\n", 1)]
    public void A_line_cut_short_by_the_last_run_is_ended_before_the_next_run_appends(string before, int linesBefore)
    {
        var path = Path.Combine(f.Folder, "e.jsonl");
        File.WriteAllText(path, before);
        using (var file = new EventFile(path)) file.Append("{\"n\":3}");

        var lines = File.ReadAllLines(path);
        Assert.Equal(linesBefore + 1, lines.Length);
        Assert.Equal("{\"n\":3}", lines[^1]);
        // Whole lines from the earlier run stay as they were.
        Assert.Equal(before.Split('\n')[0], lines[0]);
    }

    [Fact]
    public void Every_line_carries_time_session_and_goes_to_its_side()
    {
        string session;
        // The block has to end before the files are read, because closing the analytics is what
        // writes session_end.
        using (var analytics = new FileAnalytics(f.Folder))
        {
            session = analytics.SessionId;
            analytics.Record(new AnalyticsEvent("design", "UNDO_BUTTON", new Dictionary<string, string>()));
            analytics.Record(new AnalyticsEvent(FileAnalytics.AttributionKind, "FINISH_100_LEVEL_EASY", new Dictionary<string, string>()));
            analytics.Record(new AnalyticsEvent(FileAnalytics.AdRevenueKind, "AdMediation", new Dictionary<string, string> { ["revenue"] = "0.01" }));
        }
        var main = File.ReadAllLines(Path.Combine(f.Folder, FileAnalytics.AnalyticsFile)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var attribution = File.ReadAllLines(Path.Combine(f.Folder, FileAnalytics.AttributionFile)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The start and end lines are added by the analytics itself, and only on this side.
        // Attribution and ad revenue events go to the other file, in the order recorded.
        Assert.Equal(["session_start", "UNDO_BUTTON", "session_end"], main.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(["FINISH_100_LEVEL_EASY", "AdMediation"], attribution.Select(e => e.GetProperty("name").GetString()));
        Assert.All(main.Concat(attribution), e =>
        {
            Assert.Equal(session, e.GetProperty("session").GetString());
            Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _));
        });
    }

    [Fact]
    public void Remote_values_are_announced_after_the_delay_and_again_when_the_file_changes()
    {
        var path = Path.Combine(f.Folder, RemoteValuesFile.FileName);
        File.WriteAllText(path, "{\"time_easy\": 40, \"turn_on_ads\": true}");
        var remote = new RemoteValuesFile(f.Folder, announceDelay: 0.5) { PollSeconds = 0.2 };
        int announced = 0;
        remote.Updated += () => announced++;
        // Steps the game at 60 frames a second with an Update after each frame, so the delay and
        // the polling pass in game time without a real wait.
        void Run(float seconds) { for (int i = 0; i < seconds * 60; i++) { f.Engine.Frames(1); remote.Update(); } }
        Run(0.4f);
        Assert.Equal(0, announced);
        Run(0.2f);
        Assert.Equal(1, announced);
        // Numbers and booleans are handed out as text. The second argument is the fallback, chosen
        // here to differ from the file so that a missed read would show.
        Assert.Equal(("40", "true"), (remote.GetString("time_easy", "50"), remote.GetString("turn_on_ads", "false")));
        // Several polls pass over an unchanged file without a second announcement.
        Run(0.5f);
        Assert.Equal(1, announced);

        // An empty list cannot serve as a value, so "x" is logged and left out while the other
        // keys are still taken.
        File.WriteAllText(path, "{\"time_easy\": \"35\", \"turn_on_ads\": true, \"x\": []}");
        // The write time is moved on by hand, so the change shows even if both writes fall within
        // one tick of the file system's clock.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(5));
        Run(0.3f);
        Assert.Equal(2, announced);
        Assert.Equal("35", remote.GetString("time_easy", "50"));

        File.WriteAllText(path, "{ broken");
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(10));
        Run(0.3f);
        // Only the write time changes here. The same broken text must not be logged twice, and the
        // last good values stay in force.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(15));
        Run(0.3f);
        Assert.Equal(2, announced);
        Assert.Equal("35", remote.GetString("time_easy", "50"));
        Assert.Single(f.LogText, l => l.Contains("not a JSON object"));
        Assert.Single(f.LogText, l => l.Contains("\"x\""));

        // JSON that holds no valid text (a lone surrogate) is refused the same way.
        File.WriteAllText(path, "{\"time_easy\": \"\\ud800\"}");
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddSeconds(20));
        Run(0.3f);
        Assert.Equal("35", remote.GetString("time_easy", "50"));
        Assert.Single(f.LogText, l => l.Contains("not valid Unicode"));
    }

    [Fact]
    public void Without_polling_a_file_watcher_tells_of_changes()
    {
        var path = Path.Combine(f.Folder, RemoteValuesFile.FileName);
        File.WriteAllText(path, "{\"time_easy\": 40}");
        // With no delay, the first Update announces at once.
        using var remote = new RemoteValuesFile(f.Folder, announceDelay: 0);
        int announced = 0;
        remote.Updated += () => announced++;
        remote.Update();
        Assert.Equal(1, announced);
        File.WriteAllText(path, "{\"time_easy\": 45}");
        // The watcher works in real time, so the loop sleeps instead of stepping frames. It ends
        // on the second announcement, or after three seconds so that a missed change fails the
        // test rather than hanging it.
        var until = DateTime.UtcNow.AddSeconds(3);
        while (announced < 2 && DateTime.UtcNow < until)
        {
            Thread.Sleep(20);
            remote.Update();
        }
        Assert.Equal("45", remote.GetString("time_easy", "50"));
    }
}
