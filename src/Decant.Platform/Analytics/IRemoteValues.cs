namespace Decant.Platform.Analytics;

/// Remote tuning values, read as text with a default, and a notice each time they arrive.
public interface IRemoteValues
{
    /// The text the remote side sent for <paramref name="key"/>, if it sent one.
    bool TryGetString(string key, out string value);
    string GetString(string key, string defaultValue) => TryGetString(key, out var value) ? value : defaultValue;
    event Action? Updated;
    /// Announces what is due; called once per frame.
    void Update();
}

/// Values set by hand (tests, runs without a file); announced when asked.
public sealed class InMemoryRemoteValues : IRemoteValues
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public event Action? Updated;

    public bool TryGetString(string key, out string value) => values.TryGetValue(key, out value!);
    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public InMemoryRemoteValues Set(string key, string value)
    {
        values[key] = value;
        return this;
    }

    public void Clear() => values.Clear();

    public void Announce() => Updated?.Invoke();

    public void Update() { }
}
