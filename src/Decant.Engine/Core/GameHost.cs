namespace Decant.Engine;

/// Owns the scene, the clocks and the frame loop. One frame runs: input, per-frame work,
/// routines resumed after a frame wait, delayed calls, tweens, render, end-of-frame routines.
public sealed class GameHost : IDisposable
{
    static GameHost? current;

    readonly List<SceneObject> objects = new(1024);
    readonly List<Component> components = new(1024);
    readonly List<Component> frameBuffer = new(1024);
    readonly List<Component> pendingCreation = new();
    readonly List<SceneLoad> loads = new();
    readonly KeyboardReading keys = new();
    readonly GamepadReading pad = new();
    readonly PointerChanges pointerChanges = new();
    readonly List<int> loadedWhileWaking = new();
    int buildDepth;
    bool waking;

    public GameHost(IBackend backend)
    {
        // Has to come before the assignment, because Dispose does nothing once another host is
        // current.
        current?.Dispose();
        current = this;
        Backend = backend;
        GameTime.Reset();
        Pointer.Reset();
        Keyboard.Reset();
        Gamepad.Reset();
        Ui.UiInput.Reset();
        Renderer = new Renderer(this);
    }

    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running.");
    public static bool IsRunning => current != null;

    public IBackend Backend { get; }
    IAudioOutput? audio;
    /// Where audio sources play: the backend's device, unless a recorder was put in between.
    public IAudioOutput Audio { get => audio ?? Backend.Audio; set => audio = value; }
    public RoutineRunner Routines { get; } = new();
    public DelayedCalls DelayedCalls { get; } = new();
    public TweenRunner TweenRunner { get; } = new();
    public Renderer Renderer { get; }
    /// Keeps the young garbage of a long session small.
    public GarbagePacer Garbage { get; } = new();
    public BoundedLog<PlayedSound> AudioLog { get; } = new(256);
    public FrameTimes FrameTimes { get; } = new();
    bool builtScene;
    public IReadOnlyList<SceneObject> Objects => objects;
    public IReadOnlyList<Component> AllComponents => components;
    bool lastFocus = true;

    /// Runs <paramref name="build"/> as one piece of scene content: components created inside
    /// wake only when it has finished, so their fields are all set by then.
    public void Build(Action build)
    {
        buildDepth++;
        try { build(); }
        finally
        {
            // Also reached when the build throws, so the depth stays right and whatever was
            // registered so far still wakes. A nested build only lowers the count; the outermost
            // one wakes the pending components.
            buildDepth--;
            if (buildDepth == 0) WakePending();
        }
    }

    internal void Register(SceneObject obj) => objects.Add(obj);
    internal void Unregister(SceneObject obj) => objects.Remove(obj);

    internal void Register(Component component)
    {
        components.Add(component);
        pendingCreation.Add(component);
        if (buildDepth == 0) WakePending();
    }

    internal void Unregister(Component component) => components.Remove(component);

    /// Wakes the queue in order. Content made by a waking hook (even through its own Build) joins
    /// the end of the queue, so it wakes after that hook and everything queued before it.
    void WakePending()
    {
        if (waking) return;
        waking = true;
        int i = 0;
        try
        {
            for (; i < pendingCreation.Count; i++) Wake(pendingCreation[i]);
        }
        finally
        {
            pendingCreation.RemoveRange(0, Math.Min(i + 1, pendingCreation.Count));
            waking = false;
        }
        for (int k = 0; k < loadedWhileWaking.Count; k++) Scenes.RaiseLoaded(loadedWhileWaking[k]);
        loadedWhileWaking.Clear();
    }

    static void Wake(Component c)
    {
        // A component on an inactive object stays uncreated here; Activated wakes it once the
        // object turns active.
        if (c.created || c.destroyed || !c.Owner.ActiveInHierarchy) return;
        // Set before the hook, so a Build inside it, which walks the pending list again from the
        // start, skips this component.
        c.created = true;
        c.RunCreated();
        if (!c.destroyed && c.Enabled && c.Owner.ActiveInHierarchy) c.CallEnabled();
    }

    internal void Activated(SceneObject obj)
    {
        // Woken as one piece of content, so what their hooks make waits its turn as well.
        buildDepth++;
        try { WakeActivated(obj); }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) WakePending();
        }
    }

    void WakeActivated(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (!c.created) Wake(c);
            else if (c.Enabled && !c.destroyed) c.CallEnabled();
        }
        foreach (var child in obj.Node.Children)
            if (child.Owner.ActiveSelf) WakeActivated(child.Owner);
    }

    internal SceneLoad QueueLoad(int index)
    {
        var load = new SceneLoad(index);
        loads.Add(load);
        return load;
    }

    /// Destroys every object not kept across loads, then builds scene <paramref name="index"/>.
    internal void SwapScene(int index)
    {
        for (int i = objects.Count - 1; i >= 0; i--)
        {
            if (i >= objects.Count) continue;
            var obj = objects[i];
            if (obj.Node.Parent == null && !obj.KeepsAcrossLoads) obj.Destroy();
        }
        builtScene = true;
        Build(() => Scenes.Build(index));
        // A scene loaded from a waking hook is in place once its components have woken too.
        if (waking) loadedWhileWaking.Add(index);
        else Scenes.RaiseLoaded(index);
    }

    void AdvanceLoads()
    {
        if (loads.Count == 0) return;
        // Only the oldest load moves, one step a frame: progress 0.5 on its first, 0.9 on its
        // second, the swap on its third. A load queued behind it starts on the fourth.
        var load = loads[0];
        load.stepsTaken++;
        if (load.stepsTaken == 1) { load.Progress = 0.5f; return; }
        if (load.stepsTaken == 2) { load.Progress = 0.9f; return; }
        // Removed before the swap, so a scene build that throws is not tried again next frame.
        loads.RemoveAt(0);
        SwapScene(load.SceneIndex);
        load.Progress = 1f;
        load.IsDone = true;
    }

    /// Runs one frame that took <paramref name="realDelta"/> seconds of real time.
    public void Frame(float realDelta)
    {
        FrameTimes.Begin();
        builtScene = false;
        GameTime.Advance(realDelta);
        Backend.PollPointer(pointerChanges);
        Pointer.Update(pointerChanges);
        keys.Clear();
        Backend.PollKeyboard(keys);
        Keyboard.Update(keys);
        pad.Clear();
        Backend.PollGamepad(pad);
        Gamepad.Update(pad);
        NotifyFocus(Backend.IsFocused);
        NoteInput();
        Ui.UiInput.Process(this);
        AdvanceLoads();

        frameBuffer.Clear();
        frameBuffer.AddRange(components);
        for (int i = 0; i < frameBuffer.Count; i++)
        {
            var c = frameBuffer[i];
            if (!c.created || c.destroyed || !c.Enabled || !c.Owner.ActiveInHierarchy) continue;
            if (!c.started)
            {
                c.started = true;
                c.RunFirstFrame();
                if (c.destroyed || !c.Enabled || !c.Owner.ActiveInHierarchy) continue;
            }
            if (c.WantsFrame) c.RunFrame();
        }

        Routines.ResumeAfterFrameWork();
        DelayedCalls.Run();
        TweenRunner.Advance(GameTime.DeltaTime, GameTime.RealDeltaTime);
        Audio.Update();
        Renderer.Render();
        FrameTimes.Pause();
        Backend.Present();
        FrameTimes.Resume();
        Routines.ResumeAtEndOfFrame();
        Garbage.AfterFrame();
        FrameTimes.End(builtScene);
    }

    System.Numerics.Vector2 lastPointer;

    /// Real time of the last input of any kind: a pointer that moved, is held or let go, a key, a pad.
    public double LastInputAt { get; private set; }

    void NoteInput()
    {
        var at = Pointer.ScreenPosition;
        if (at != lastPointer || Pointer.IsHeld || Pointer.WentUp || keys.Any() || Gamepad.UsedThisFrame) LastInputAt = GameTime.RealTime;
        lastPointer = at;
    }

    void NotifyFocus(bool focused)
    {
        if (focused == lastFocus) return;
        lastFocus = focused;
        // Shares its buffer with Frame, which refills it afterwards; a call from inside that loop
        // would disturb the walk.
        frameBuffer.Clear();
        frameBuffer.AddRange(components);
        foreach (var c in frameBuffer)
            if (c.created && !c.destroyed) c.RunFocusChanged(focused);
    }

    public void Dispose()
    {
        if (current != this) return;
        for (int i = objects.Count - 1; i >= 0; i--)
            if (i < objects.Count && objects[i].Node.Parent == null) objects[i].Destroy();
        Routines.Clear();
        DelayedCalls.Clear();
        TweenRunner.Clear();
        // Cleared last, since objects being destroyed still reach the host through Current.
        current = null;
    }
}
