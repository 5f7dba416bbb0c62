namespace Decant.Engine;

/// Draws one frame: the world through the main camera in sorting order, then the UI canvases.
public sealed class Renderer
{
    readonly GameHost host;
    readonly List<Drawable> drawables = new(1024);
    readonly List<Drawable> sorted = new(1024);
    readonly List<Ui.UiCanvas> canvases = new(8);
    readonly DrawOrder order = new();

    internal Renderer(GameHost host) => this.host = host;

    /// Headless hosts skip drawing unless a test asks for it.
    public bool DrawWhenHeadless { get; set; }
    public int LastDrawnCount { get; private set; }

    internal void Add(Drawable d) => drawables.Add(d);
    internal void Remove(Drawable d) => drawables.Remove(d);
    internal void Add(Ui.UiCanvas c) => canvases.Add(c);
    internal void Remove(Ui.UiCanvas c) => canvases.Remove(c);
    internal IReadOnlyList<Ui.UiCanvas> Canvases => canvases;

    internal void Render()
    {
        if (host.Backend.IsHeadless && !DrawWhenHeadless) return;
        var surface = host.Backend.Surface;
        var camera = ViewCamera.Main;
        surface.BeginFrame(camera?.Background ?? Colour.Black);
        LastDrawnCount = 0;
        if (camera != null)
        {
            sorted.Clear();
            foreach (var d in drawables)
            {
                order.Prepare(d);
                sorted.Add(d);
            }
            sorted.Sort(order);
            foreach (var d in sorted)
            {
                d.Draw(surface, camera);
                LastDrawnCount++;
            }
        }
        canvases.Sort(CanvasOrder.Instance);
        foreach (var canvas in canvases) LastDrawnCount += canvas.Draw(surface);
        surface.EndFrame();
    }

    sealed class CanvasOrder : IComparer<Ui.UiCanvas>
    {
        public static readonly CanvasOrder Instance = new();
        public int Compare(Ui.UiCanvas? x, Ui.UiCanvas? y) => x!.SortOrder.CompareTo(y!.SortOrder);
    }

    /// Sorts by the outermost sorting group's order (or the drawer's own), then by group, then by order inside.
    sealed class DrawOrder : IComparer<Drawable>
    {
        public void Prepare(Drawable d)
        {
            SortingGroup? group = null;
            for (var n = d.Node; n != null; n = n.Parent)
            {
                var g = n.Owner.GetComponent<SortingGroup>();
                if (g != null && g.IsActiveAndEnabled) group = g;
            }
            d.groupOrder = group?.SortingOrder ?? d.SortingOrder;
            d.groupKey = group != null ? group.id : 0;
        }

        public int Compare(Drawable? x, Drawable? y)
        {
            int c = x!.groupOrder.CompareTo(y!.groupOrder);
            if (c != 0) return c;
            c = x.groupKey.CompareTo(y.groupKey);
            if (c != 0) return c;
            c = x.SortingOrder.CompareTo(y.SortingOrder);
            return c != 0 ? c : x.sequence.CompareTo(y.sequence);
        }
    }
}
