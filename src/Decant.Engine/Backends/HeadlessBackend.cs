using System.Numerics;

namespace Decant.Engine;

/// No window and no audio device: the same scenes run, pointer and keyboard input come from code.
public sealed class HeadlessBackend(float width = 540, float height = 960) : IBackend
{
    PointerReading pointer;
    readonly HashSet<Key> heldKeys = new();
    readonly List<Key> queuedTaps = new();
    readonly List<Key> releaseNext = new();
    readonly List<Key> releasedNow = new();
    readonly System.Text.StringBuilder typed = new();
    readonly List<PointerReading> betweenFrames = new();
    readonly List<Key> quickPresses = new();

    public bool IsHeadless => true;
    public Vector2 ScreenSize { get; set; } = new(width, height);
    public bool CloseRequested { get; set; }
    public bool IsFocused { get; set; } = true;
    public IDrawSurface Surface { get; } = new CountingSurface();
    public IAudioOutput Audio { get; } = new SilentAudio();

    /// The pointer the next frames will read.
    public void SetPointer(Vector2 position, bool down) => pointer = new PointerReading(position, down);

    public PointerReading PollInput() => pointer;

    /// A press and its release that both come before the next frame reads the pointer, as a quick
    /// click or a touchpad tap does.
    public void QuickClick(Vector2 position)
    {
        betweenFrames.Add(new PointerReading(position, true));
        betweenFrames.Add(new PointerReading(position, false));
        pointer = new PointerReading(position, false);
    }

    public void PollPointer(PointerChanges into)
    {
        foreach (var reading in betweenFrames) into.Add(reading);
        betweenFrames.Clear();
        into.Add(pointer);
    }

    /// A key pressed and released before the next frame reads the keys.
    public void QuickPress(Key key) => quickPresses.Add(key);

    /// Holds <paramref name="key"/> down (or lets it go) from the next frame on.
    public void HoldKey(Key key, bool down = true)
    {
        if (down) heldKeys.Add(key);
        else heldKeys.Remove(key);
    }

    /// A press: the key is down for the next frame and up the frame after. With
    /// <paramref name="ctrl"/> a control key goes down with it, unless one is held already.
    /// Presses of the same key queue one after another.
    public void PressKey(Key key, bool ctrl = false)
    {
        if (ctrl && !heldKeys.Contains(Key.LeftControl) && !heldKeys.Contains(Key.RightControl)) queuedTaps.Add(Key.LeftControl);
        queuedTaps.Add(key);
    }

    /// Text that arrives as typed characters at the next frame.
    public void TypeText(string text) => typed.Append(text);

    public void PollKeyboard(KeyboardReading into)
    {
        releasedNow.Clear();
        foreach (var key in releaseNext)
        {
            heldKeys.Remove(key);
            releasedNow.Add(key);
        }
        releaseNext.Clear();
        for (int i = 0; i < queuedTaps.Count;)
        {
            var key = queuedTaps[i];
            if (heldKeys.Contains(key) || releasedNow.Contains(key)) { i++; continue; }
            heldKeys.Add(key);
            releaseNext.Add(key);
            queuedTaps.RemoveAt(i);
        }
        foreach (var key in heldKeys) into.SetDown(key);
        foreach (var key in quickPresses) into.AddPress(key);
        quickPresses.Clear();
        if (typed.Length > 0)
        {
            into.AddText(typed.ToString());
            typed.Clear();
        }
    }
    readonly List<PadButton> padPresses = new();

    /// A gamepad button pressed and released before the next frame reads the pad.
    public void PressPad(PadButton button) => padPresses.Add(button);

    public void PollGamepad(GamepadReading into)
    {
        foreach (var b in padPresses) into.AddPress(b);
        padPresses.Clear();
    }

    /// Every rumble asked for, in order: left and right strength and seconds.
    public List<(float Left, float Right, float Seconds)> Vibrations { get; } = new();

    public void VibratePad(float left, float right, float seconds) => Vibrations.Add((left, right, seconds));

    public void Present() { }
    public bool SaveScreenshot(string path) => false;
    public void SetTargetFrameRate(int framesPerSecond) { }
    public void Dispose() { }
}

/// Counts draw calls; measures text with a fixed advance so layout stays deterministic.
public sealed class CountingSurface : IDrawSurface
{
    public int Quads { get; private set; }
    public int Texts { get; private set; }
    public List<string> TextsDrawn { get; } = new();

    public void BeginFrame(Colour clear)
    {
        Quads = Texts = 0;
        TextsDrawn.Clear();
    }

    public void DrawQuad(Texture? texture, in UvRect uv, in Quad corners, Colour tint, Material? material) => Quads++;

    public void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing)
    {
        Texts++;
        TextsDrawn.Add(text);
    }

    /// About what a sans face measures: Latin letters a little over half their size, ideographs a full square.
    public Vector2 MeasureText(string text, float size, float spacing)
    {
        float w = 0;
        foreach (char c in text) w += LineBreaks.Wide(c) || LineBreaks.Hangul(c) ? size : size * 0.55f;
        return new(w, size);
    }
    public void BeginMask(Texture texture, in UvRect uv, in Quad corners) { }
    public void EndMask() { }
    public void BeginClip(Rect screenRect) { }
    public void EndClip() { }
    public void EndFrame() { }
}

/// Keeps time for each voice so "is playing" means what it would with a device.
public sealed class SilentAudio : IAudioOutput
{
    sealed class Voice(AudioClip clip)
    {
        public readonly AudioClip Clip = clip;
        public double StartedAt = double.NaN;
        public bool Loop;
        public float Pitch = 1;
    }

    public bool HasDevice => false;
    public object? CreateVoice(AudioClip clip) => new Voice(clip);

    public void Play(object voice, float volume, float pitch, bool loop)
    {
        var v = (Voice)voice;
        v.StartedAt = GameTime.RealTime;
        v.Loop = loop;
        v.Pitch = pitch <= 0 ? 1 : pitch;
    }

    public void Stop(object voice) => ((Voice)voice).StartedAt = double.NaN;

    public bool IsPlaying(object voice)
    {
        var v = (Voice)voice;
        if (double.IsNaN(v.StartedAt)) return false;
        return v.Loop || GameTime.RealTime - v.StartedAt < v.Clip.Length / v.Pitch;
    }

    public void SetVolume(object voice, float volume) { }
    public void Update() { }
    public void ReleaseVoice(object voice) { }
}
