/*
 * Turns each event into UTF-8 JSON in one reused buffer and hands the bytes to one of two
 * EventFile instances, picked by the event's kind. The constructor and Dispose go through the same
 * Record path to write the session's first and last lines. The buffer and writer are shared by all
 * calls without a lock, so calls to Record must not overlap. Once disposed, further events are
 * dropped silently.
 */
using System.Buffers;
using System.Text.Json;
using Decant.Engine;

namespace Decant.Platform.Analytics;

/// Records every event as one JSON line: analytics.jsonl for the analytics side, attribution.jsonl
/// for attribution events and ad-revenue records. Each line carries the time and the session id.
/// Sessions open with the service and close when it is disposed.
public sealed class FileAnalytics : IAnalyticsService, IDisposable
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string AttributionFile = "attribution.jsonl";
    public const string AttributionKind = "attribution", AdRevenueKind = "ad_revenue", SessionKind = "session";

    readonly EventFile analytics;
    readonly EventFile attribution;
    readonly ArrayBufferWriter<byte> buffer = new(512);
    readonly Utf8JsonWriter writer;
    readonly double startedAt;
    bool closed;

    public FileAnalytics(string folder, long limit = EventFile.DefaultLimit, string? sessionId = null)
    {
        analytics = new EventFile(Path.Combine(folder, AnalyticsFile), limit);
        attribution = new EventFile(Path.Combine(folder, AttributionFile), limit);
        writer = new Utf8JsonWriter(buffer);
        SessionId = sessionId ?? Guid.NewGuid().ToString("D");
        startedAt = GameTime.RealTime;
        // Runs last because Record already needs the files, the writer and SessionId.
        Record(new AnalyticsEvent(SessionKind, "session_start", Empty));
    }

    static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    string gameKey = "", secretKey = "";

    public string SessionId { get; }

    /// The keys that would identify the game to a remote service; only their presence is told.
    public void UseKeys(string game, string secret)
    {
        gameKey = game ?? "";
        secretKey = secret ?? "";
        if (!HasKeys) Log.Debug("No analytics game keys are set; events are kept in the local files only.");
    }

    public bool HasKeys => gameKey.Length > 0 && secretKey.Length > 0;
    public string AnalyticsPath => analytics.Path;

    public void Record(AnalyticsEvent entry)
    {
        if (closed) return;
        // Both resets come first, so bytes left by a call that threw midway cannot leak into this
        // line.
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteString("time", DateTime.UtcNow);
        writer.WriteString("session", SessionId);
        writer.WriteString("kind", entry.Kind);
        writer.WriteString("name", entry.Name);
        writer.WriteStartObject("fields");
        foreach (var (key, value) in entry.Fields) writer.WriteString(key, value);
        writer.WriteEndObject();
        writer.WriteEndObject();
        writer.Flush();
        // The match is exact: "ad_revenue" goes to attribution.jsonl, while "session" or
        // "Ad_Revenue" goes to analytics.jsonl.
        var file = entry.Kind is AttributionKind or AdRevenueKind ? attribution : analytics;
        // The writer's default output is unindented and escapes line breaks inside strings, which
        // keeps the one-line rule of Append. The span is only valid until the next reset.
        file.Append(buffer.WrittenSpan);
    }

    public void Dispose()
    {
        if (closed) return;
        // Whole seconds, with halves rounded to the even number: 2.5 gives "2" and 3.5 gives "4".
        var length = Math.Round(GameTime.RealTime - startedAt).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // Must precede setting closed, or Record would discard the session's last line.
        Record(new AnalyticsEvent(SessionKind, "session_end", new Dictionary<string, string> { ["length"] = length }));
        closed = true;
        writer.Dispose();
        analytics.Dispose();
        attribution.Dispose();
    }
}
