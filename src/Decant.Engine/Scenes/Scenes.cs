namespace Decant.Engine;

/// Scenes by build index. Each scene is built by code; loading replaces the running scene
/// except for objects kept across loads.
public static class Scenes
{
    public sealed record Entry(string Name, Action Build);

    static readonly List<Entry?> entries = new();

    /// Raised after a scene is in place, with its build index.
    public static event Action<int>? Loaded;

    public static int ActiveIndex { get; private set; } = -1;
    public static int Count => entries.Count;

    public static void Register(int index, string name, Action build)
    {
        while (entries.Count <= index) entries.Add(null);
        entries[index] = new Entry(name, build);
    }

    public static int IndexOf(string name) => entries.FindIndex(e => e?.Name == name);

    internal static void ResetAll()
    {
        entries.Clear();
        Loaded = null;
        ActiveIndex = -1;
    }

    /// Starts loading in the background; the scene swaps in over the next frames.
    public static SceneLoad? LoadInBackground(int index)
    {
        if (!Exists(index)) return null;
        return GameHost.Current.QueueLoad(index);
    }

    public static SceneLoad? LoadInBackground(string name) => LoadInBackground(IndexOf(name));

    /// Replaces the running scene at once.
    public static bool LoadNow(int index)
    {
        if (!Exists(index)) return false;
        GameHost.Current.SwapScene(index);
        return true;
    }

    public static bool LoadNow(string name) => LoadNow(IndexOf(name));

    static bool Exists(int index)
    {
        if (index >= 0 && index < entries.Count && entries[index] != null) return true;
        Log.Error("Scene " + index + " is not in the build.");
        return false;
    }

    internal static void Build(int index)
    {
        ActiveIndex = index;
        entries[index]!.Build();
    }

    internal static void RaiseLoaded(int index) => Loaded?.Invoke(index);
}
