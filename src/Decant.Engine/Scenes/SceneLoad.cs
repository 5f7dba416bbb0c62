namespace Decant.Engine;

/// A scene load in progress. Progress runs from 0 to 1; at 1 the new scene is in place.
public sealed class SceneLoad
{
    internal SceneLoad(int index) => SceneIndex = index;

    public int SceneIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int stepsTaken;
}
