namespace Decant.Engine;

/// Draws one frame: the world through the main camera in sorting order, then the UI canvases.
/// Consecutive drawers that show through the same mask share one mask pass.
public sealed class Renderer
{
    readonly GameHost host;
    readonly List<Drawable> drawables = new(1024);
    readonly List<Drawable> sorted = new(1024);
    readonly List<Ui.UiCanvas> canvases = new(8);
    internal readonly List<ViewCamera> cameras = new(4);

    internal Renderer(GameHost host) => this.host = host;

    /// Headless hosts skip drawing unless a test asks for it.
    public bool DrawWhenHeadless { get; set; }
    public int LastDrawnCount { get; private set; }
    /// Mask passes in the last frame (one per run of drawers sharing a mask).
    public int LastMaskPasses { get; private set; }

    internal void Add(Drawable d) => drawables.Add(d);
    internal void Remove(Drawable d) => drawables.Remove(d);
    internal void Add(Ui.UiCanvas c) => canvases.Add(c);
    internal void Remove(Ui.UiCanvas c) => canvases.Remove(c);

    /// Canvases in drawing order, bottom first: by sort order, and among equals the one enabled
    /// last on top (a popup shown over a screen). The sort is stable, so that order holds from frame to frame.
    internal List<Ui.UiCanvas> Canvases
    {
        get
        {
            for (int i = 1; i < canvases.Count; i++)
            {
                var c = canvases[i];
                int j = i - 1;
                for (; j >= 0 && canvases[j].SortOrder > c.SortOrder; j--) canvases[j + 1] = canvases[j];
                canvases[j + 1] = c;
            }
            return canvases;
        }
    }

    /// An unchanged frame is still drawn this often, for a window the system asks to show again.
    public const double RefreshSeconds = 1.0;

    DrawList drawing = new(), shown = new();
    readonly DrawList keptBase = new();
    double shownAt = double.NegativeInfinity;

    /// The last frame was drawn (false: it would have drawn the same picture as the one on screen).
    public bool LastFrameDrawn { get; private set; }
    public long FramesDrawn { get; private set; }
    public long FramesSkipped { get; private set; }
    /// Frames drawn only where they changed, over a kept copy of the frame before.
    public long FramesDrawnInPart { get; private set; }
    /// Pixels the last drawn frame covered, in screens (the part under a covering layer counts once
    /// when it is drawn from its kept copy).
    public double LastScreensDrawn { get; private set; }

    internal void Render()
    {
        if (host.Backend.IsHeadless && !DrawWhenHeadless) return;
        var surface = host.Backend.Surface;
        var camera = ViewCamera.Main;
        var screen = host.Backend.ScreenSize;
        drawing.Start(screen, camera?.Background ?? Colour.Black, surface);
        TextStats.BeginFrame();
        LastDrawnCount = 0;
        LastMaskPasses = 0;
        if (camera != null) Record(camera, screen);
        var ordered = Canvases;
        for (int i = 0; i < ordered.Count; i++) LastDrawnCount += ordered[i].Draw(drawing);
        TextStats.EndFrame();

        if (surface.KeepsPicture && !surface.NeedsFrame && GameTime.RealTime - shownAt < RefreshSeconds && (drawing.SameAs(shown) || Resting(screen)))
        {
            LastFrameDrawn = false;
            FramesSkipped++;
            return;
        }
        LastScreensDrawn = Show(surface) / Math.Max(1.0, (double)screen.X * screen.Y);
        (drawing, shown) = (shown, drawing);
        shownAt = GameTime.RealTime;
        LastFrameDrawn = true;
        FramesDrawn++;
    }

    /// After this long without input the game is at rest.
    public const double RestAfterSeconds = 3.0;
    /// At rest, a frame that changes less than this share of the screen (a pulse, a ticking number)
    /// is drawn at most every other frame: the motion goes on at half the rate.
    const double RestingShare = 0.1;

    bool Resting(System.Numerics.Vector2 screen) =>
        GameTime.RealTime - host.LastInputAt >= RestAfterSeconds && GameTime.RealTime - shownAt < 1.5 / 60 &&
        drawing.Damage(shown, out var damage) && (double)damage.Width * damage.Height < RestingShare * screen.X * screen.Y;

    void Record(ViewCamera camera, System.Numerics.Vector2 screen)
    {
        camera.DrawingScreen = screen;
        sorted.Clear();
        for (int i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            d.key = d.CurrentKey();
            sorted.Add(d);
        }
        sorted.Sort(DrawOrder);
        SpriteMask? open = null;
        for (int i = 0; i < sorted.Count; i++)
        {
            var d = sorted[i];
            var mask = d.ActiveMask;
            if (mask != open)
            {
                if (open != null) drawing.EndMask();
                if (mask != null)
                {
                    drawing.BeginMask(mask.Sprite!.Texture, mask.Sprite.Uv, camera.ToScreen(mask.WorldQuad()));
                    LastMaskPasses++;
                }
                open = mask;
            }
            d.Draw(drawing, camera);
            LastDrawnCount++;
        }
        if (open != null) drawing.EndMask();
    }

    enum Kept { Nothing, Base, Frame }

    Kept kept;
    double baseStillSince = double.NaN, copyUsedAt;
    int stillLength = -1;

    /// A kept copy costs a screen of memory (8 MiB at 1080 x 1920), so one is made only for a screen
    /// that holds still: at rest, or under a cover whose base has not changed for this long. In play,
    /// frames are drawn whole.
    public const double StillBeforeKeeping = 0.5;
    /// A kept copy that has gone this long unused is let go.
    public const double UnusedBeforeRelease = 1.0;

    bool AtRest => GameTime.RealTime - host.LastInputAt >= RestAfterSeconds;

    /// Draws the recorded frame the cheapest way the surface allows: in full; only where it differs
    /// from the frame on screen, over a kept copy of that frame; or, under a layer that covers the
    /// whole frame (a dim behind a panel), from a kept copy of what lies below it once that has held
    /// still for <see cref="StillBeforeKeeping"/>. Returns the pixels drawn.
    double Show(IDrawSurface surface)
    {
        double screen = (double)drawing.Screen.X * drawing.Screen.Y;
        double full = drawing.Pixels(0, drawing.Count);
        // A surface that keeps its frame needs no copy drawn under a frame drawn in part; one that does
        // not keeps no copies either.
        bool keepsFrame = surface.KeepsFrame;
        double partial = drawing.Damage(shown, out var damage) && damage.Width > 0 && damage.Height > 0
            ? (keepsFrame ? 0 : screen) + drawing.PixelsWithin(damage) : double.PositiveInfinity;
        // The base under a cover: the cover with what lies below it, or only what lies below it while
        // the cover itself changes (a dim fading in).
        int cover = keepsFrame ? -1 : drawing.CoverEnd;
        int keptLength = kept == Kept.Base && cover >= 0 && (keptBase.Count == cover + 1 || keptBase.Count == cover) &&
                   keptBase.Count > 0 && drawing.SamePrefix(keptBase, keptBase.Count) ? keptBase.Count : -1;
        double covered = keptLength > 0 ? screen + drawing.Pixels(keptLength, drawing.Count) : double.PositiveInfinity;
        int still = cover < 0 ? -1 : drawing.SamePrefix(shown, cover + 1) ? cover + 1 : cover > 0 && drawing.SamePrefix(shown, cover) ? cover : -1;
        double keepable = still > 0 ? screen + drawing.Pixels(still, drawing.Count) : double.PositiveInfinity;
        double underCover = Math.Min(covered, keepable);
        // A kept copy is worth its upkeep only when it saves a good part of the frame.
        double worth = full * Saving;

        double now = GameTime.RealTime;
        // The time the same base (the same layers below the cover) has held still.
        if (still != stillLength) (stillLength, baseStillSince) = (still, still > 0 ? now : double.NaN);
        bool mayKeepFrame = AtRest && !keepsFrame;
        bool mayKeepBase = AtRest || now - baseStillSince >= StillBeforeKeeping;

        surface.BeginFrame(drawing.Clear);
        double pixels;
        if ((kept == Kept.Frame || keepsFrame) && partial < worth && partial <= underCover && surface.Restrict(damage))
        {
            pixels = partial;
            drawing.Replay(surface, 0, drawing.Count);
            FramesDrawnInPart++;
            copyUsedAt = now;
        }
        else if (covered < worth && still <= keptLength && surface.DrawKeptBase())
        {
            pixels = covered;
            drawing.Replay(surface, keptLength, drawing.Count);
            copyUsedAt = now;
        }
        else if (partial < worth && partial <= underCover && mayKeepFrame)
        {
            // Drawn in full although little changed: keep the frame, so the next small change is drawn alone.
            pixels = drawing.Replay(surface, 0, drawing.Count);
            kept = surface.KeepBase() ? Kept.Frame : Kept.Nothing;
            copyUsedAt = now;
        }
        else if (keepable < worth && mayKeepBase)
        {
            // The layers below the cover held still: keep them.
            pixels = drawing.Replay(surface, 0, still);
            kept = surface.KeepBase() ? Kept.Base : Kept.Nothing;
            if (kept == Kept.Base) keptBase.CopyPrefix(drawing, still);
            pixels += drawing.Replay(surface, still, drawing.Count);
            copyUsedAt = now;
        }
        else
        {
            pixels = drawing.Replay(surface, 0, drawing.Count);
            kept = Kept.Nothing;
        }
        surface.EndFrame();
        if (kept == Kept.Nothing && now - copyUsedAt >= UnusedBeforeRelease) surface.ReleaseKept();
        return pixels;
    }

    /// A kept copy is used when it brings a frame's pixels to at most this share of drawing it in full.
    const double Saving = 0.85;

    // Sorting through a comparer object makes a delegate per call; this one is made once.
    static readonly Comparison<Drawable> DrawOrder = (x, y) => x.key.CompareTo(y.key);
}
