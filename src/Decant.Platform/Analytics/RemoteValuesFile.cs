using System.Text.Json;
using Decant.Engine;

namespace Decant.Platform.Analytics;

/// Remote values from remote-config.json in the data folder: a flat JSON object of keys to
/// strings (numbers and true/false are taken as their text). What the file holds at start is there
/// at once, as a service's values kept from its last fetch are; they are announced a short delay
/// after start, as a fetch that completes would, and again whenever the file changes.
public sealed class RemoteValuesFile : IRemoteValues, IDisposable
{
    public const string FileName = "remote-config.json";
    /// A few dozen tuning values; a file past this is not ours.
    public const int MaxFileBytes = 256 * 1024;

    readonly string path;
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly HashSet<string> told = new(StringComparer.Ordinal);
    double announceAt;
    double nextPoll = double.MaxValue;
    DateTime seenWrite;
    long seenLength = -1;
    bool announced;
    FileSystemWatcher? watcher;
    volatile bool touched;

    /// <param name="announceDelay">Seconds of real time from start to the first announcement.</param>
    public RemoteValuesFile(string folder, double announceDelay = 1.0)
    {
        path = System.IO.Path.Combine(folder, FileName);
        announceAt = GameTime.RealTime + Math.Max(0, announceDelay);
        Reload();
    }

    /// Seconds of real time between two looks at the file for changes. When null (the default) a
    /// file watcher tells of changes instead, so an idle frame costs nothing; where no watcher can
    /// be made, the file is looked at every second.
    public double? PollSeconds { get; set; }

    public string Path => path;

    public event Action? Updated;

    public bool TryGetString(string key, out string value) => values.TryGetValue(key, out value!);
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void Update()
    {
        double now = GameTime.RealTime;
        if (!announced)
        {
            if (now < announceAt) return;
            announced = true;
            if (PollSeconds is null) Watch();
            nextPoll = now + (PollSeconds ?? 1.0);
            Reload();
            return;
        }
        if (watcher != null)
        {
            if (!touched) return;
            touched = false;
            if (Changed()) Reload();
            return;
        }
        if (now < nextPoll) return;
        nextPoll = now + (PollSeconds ?? 1.0);
        if (Changed()) Reload();
    }

    void Watch()
    {
        try
        {
            var folder = System.IO.Path.GetDirectoryName(path)!;
            watcher = new FileSystemWatcher(folder, FileName) { NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.FileName | NotifyFilters.CreationTime };
            // The watcher's thread only raises a flag; the reading happens on the main thread.
            FileSystemEventHandler mark = (_, _) => touched = true;
            watcher.Changed += mark;
            watcher.Created += mark;
            watcher.Deleted += mark;
            watcher.Renamed += (_, _) => touched = true;
            watcher.EnableRaisingEvents = true;
        }
        catch (Exception e) when (e is IOException or ArgumentException or PlatformNotSupportedException or UnauthorizedAccessException)
        {
            watcher?.Dispose();
            watcher = null;
        }
    }

    public void Dispose()
    {
        watcher?.Dispose();
        watcher = null;
    }

    bool Changed()
    {
        var info = new FileInfo(path);
        bool exists = info.Exists;
        return exists ? info.LastWriteTimeUtc != seenWrite || info.Length != seenLength : seenLength != -1;
    }

    void Reload()
    {
        var info = new FileInfo(path);
        seenWrite = info.Exists ? info.LastWriteTimeUtc : default;
        seenLength = info.Exists ? info.Length : -1;
        if (!info.Exists)
        {
            values.Clear();
            Updated?.Invoke();
            return;
        }
        string text;
        try { text = BoundedFile.ReadDataText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TellOnce("The remote values in " + path + " could not be read (" + e.Message + "); the values in force stay.");
            return;
        }
        var read = Parse(text, out var problem);
        if (read is null)
        {
            TellOnce("The remote values in " + path + " are not a JSON object of keys and values (" + problem + "); the values in force stay.");
            return;
        }
        values.Clear();
        foreach (var (k, v) in read) values[k] = v;
        Updated?.Invoke();
    }

    Dictionary<string, string>? Parse(string text, out string problem)
    {
        problem = "";
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the top level is not an object";
                return null;
            }
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                string? value = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (value is null) TellOnce("The remote value \"" + member.Name + "\" in " + path + " is neither text, a number nor true/false; its default applies.");
                else result[member.Name] = value;
            }
            return result;
        }
        catch (JsonException e)
        {
            problem = JsonProblem.Describe(e);
            return null;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape reads as JSON but not as text.
            problem = "it holds text that is not valid Unicode";
            return null;
        }
    }

    void TellOnce(string line)
    {
        if (told.Add(line)) Log.Warning(line);
    }
}
