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

    internal void Render()
    {
        if (host.Backend.IsHeadless && !DrawWhenHeadless) return;
        var surface = host.Backend.Surface;
        var camera = ViewCamera.Main;
        surface.BeginFrame(camera?.Background ?? Colour.Black);
        TextStats.BeginFrame();
        LastDrawnCount = 0;
        LastMaskPasses = 0;
        if (camera != null)
        {
            camera.DrawingScreen = host.Backend.ScreenSize;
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
                    if (open != null) surface.EndMask();
                    if (mask != null)
                    {
                        surface.BeginMask(mask.Sprite!.Texture, mask.Sprite.Uv, camera.ToScreen(mask.WorldQuad()));
                        LastMaskPasses++;
                    }
                    open = mask;
                }
                d.Draw(surface, camera);
                LastDrawnCount++;
            }
            if (open != null) surface.EndMask();
        }
        var ordered = Canvases;
        for (int i = 0; i < ordered.Count; i++) LastDrawnCount += ordered[i].Draw(surface);
        TextStats.EndFrame();
        surface.EndFrame();
    }

    // Sorting through a comparer object makes a delegate per call; this one is made once.
    static readonly Comparison<Drawable> DrawOrder = (x, y) => x.key.CompareTo(y.key);
}
