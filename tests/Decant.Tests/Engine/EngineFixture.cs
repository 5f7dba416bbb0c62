/*
 * Drives a GameHost over a HeadlessBackend, so a test can build a scene, step frames by hand and
 * read back what was logged. The constructor resets the static engine state (scenes, templates,
 * default ease, log switches) and hooks Capture to the log; Dispose undoes this. As that state is
 * shared by the whole process, a test has to dispose its fixture before another is made. Recorder
 * turns a component's hooks into journal lines whose order tests can compare.
 */
using Decant.Engine;

namespace Decant.Tests.Engine;

/// A headless host stepped at a fixed rate, with the log captured.
public sealed class EngineFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public EngineFixture(float width = 540, float height = 960)
    {
        Backend = new HeadlessBackend(width, height);
        Host = new GameHost(Backend);
        Scenes.ResetAll();
        Templates.ResetAll();
        Tweens.DefaultEase = Ease.OutQuad;
        Log.Enabled = true;
        Log.WriteToConsole = false;
        Log.Written += Capture;
    }

    public HeadlessBackend Backend { get; }
    public GameHost Host { get; }
    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    void Capture(LogLevel level, string line) => Lines.Add((level, line));

    public void Frames(int count, float step = Step)
    {
        for (int i = 0; i < count; i++) Host.Frame(step);
    }

    /// Steps until <paramref name="seconds"/> of real time have passed.
    public void Seconds(float seconds, float step = Step) => Frames((int)MathF.Ceiling(seconds / step - 1e-4f), step);

    public void Build(Action build) => Host.Build(build);

    public void Dispose()
    {
        // Unhooked first: the static event would otherwise keep this fixture alive and go on
        // filling Lines with the output of later tests.
        Log.Written -= Capture;
        Log.WriteToConsole = true;
        Log.Enabled = true;
        Host.Dispose();
        Scenes.ResetAll();
        Templates.ResetAll();
        GameTime.TimeScale = 1;
    }
}

/// Writes every hook it receives into a shared journal.
public class Recorder : Component
{
    public List<string>? Journal;
    public string Label = "";

    /// <summary>
    /// Gives lines such as "a:created"; with no Journal set the note is dropped.
    /// </summary>
    void Note(string what) => Journal?.Add(Label + ":" + what);

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnFirstFrame() => Note("first");
    protected override void OnFrame() => Note("frame");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
    protected override void OnFocusChanged(bool focused) => Note("focus " + focused);
}
