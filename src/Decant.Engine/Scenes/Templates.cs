namespace Decant.Engine;

/// Scene objects made from a named template, as resources loaded by name.
public static class Templates
{
    static readonly Dictionary<string, Func<SceneObject?, SceneObject>> builders = new(StringComparer.Ordinal);

    public static void Register(string name, Func<SceneObject?, SceneObject> build) => builders[name] = build;
    public static bool Exists(string name) => builders.ContainsKey(name);
    internal static void ResetAll() => builders.Clear();

    /// Builds the template under <paramref name="parent"/>; null with a log line for an unknown name.
    public static SceneObject? Create(string name, SceneObject? parent = null)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error("Template not found: " + name);
            return null;
        }
        SceneObject? made = null;
        GameHost.Current.Build(() => made = build(parent));
        return made;
    }
}
