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
        LastDrawnCount = 0;
        LastMaskPasses = 0;
        if (camera != null) Record(camera, screen);
        var ordered = Canvases;
        for (int i = 0; i < ordered.Count; i++) LastDrawnCount += ordered[i].Draw(drawing);

        if (surface.KeepsPicture && !surface.NeedsFrame && drawing.SameAs(shown) && GameTime.RealTime - shownAt < RefreshSeconds)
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

    /// Draws the recorded frame. Under a layer that covers the whole frame (a dim behind a panel),
    /// what was drawn below it is kept once it has stayed the same for two frames, and drawn from
    /// that copy while it stays so. Returns the pixels drawn.
    double Show(IDrawSurface surface)
    {
        surface.BeginFrame(drawing.Clear);
        int cover = drawing.CoverEnd, from = 0;
        double pixels = 0;
        if (cover >= 0 && keptBase.Count == cover + 1 && drawing.SamePrefix(keptBase, cover + 1) && surface.DrawKeptBase())
        {
            pixels = (double)drawing.Screen.X * drawing.Screen.Y;
            from = cover + 1;
        }
        else if (cover >= 0 && shown.CoverEnd == cover && drawing.SamePrefix(shown, cover + 1))
        {
            pixels = drawing.Replay(surface, 0, cover + 1);
            from = cover + 1;
            if (surface.KeepBase()) keptBase.CopyPrefix(drawing, cover + 1);
            else keptBase.Forget();
        }
        else if (cover < 0 && keptBase.Count > 0) keptBase.Forget();
        pixels += drawing.Replay(surface, from, drawing.Count);
        surface.EndFrame();
        return pixels;
    }

    // Sorting through a comparer object makes a delegate per call; this one is made once.
    static readonly Comparison<Drawable> DrawOrder = (x, y) => x.key.CompareTo(y.key);
}
