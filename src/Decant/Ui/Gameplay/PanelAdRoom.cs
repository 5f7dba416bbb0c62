using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Ui.Gameplay;

/// Keeps the panels over the board clear of the medium rectangle ad: while it shows, a panel is
/// scaled down and moved into the free part of the frame so none of its buttons sits under the ad.
public class PanelAdRoom : Component
{
    public const float Margin = 24, FrameHeight = 1920;

    /// A panel and how far it reaches above and below its centre at scale 1 (pictures sticking out included).
    sealed class Entry(SceneObject panel, float top, float bottom, float baseY)
    {
        public readonly SceneObject panel = panel;
        public readonly float top = top, bottom = bottom, baseY = baseY;
        public Vector2 Placed { get; set; } = new(1, baseY);
    }

    readonly List<Entry> entries = new();
    AdRect lastRoom;

    GameplayUI? ui;

    /// The screen whose panel motion it waits for.
    public void Attach(GameplayUI ui) => this.ui = ui;

    /// Registers a panel, measuring its extent from its own size and its centred children.
    public void Add(SceneObject panel)
    {
        var rect = panel.GetComponent<UiRect>();
        if (rect is null) return;
        float top = -rect.Size.Y / 2, bottom = rect.Size.Y / 2;
        foreach (var child in panel.Node.Children)
            if (child.Owner.GetComponent<UiRect>() is { AnchorFrom: { X: 0.5f, Y: 0.5f } } r)
            {
                top = MathF.Min(top, r.Offset.Y - r.Size.Y / 2);
                bottom = MathF.Max(bottom, r.Offset.Y + r.Size.Y / 2);
            }
        entries.Add(new Entry(panel, top, bottom, rect.Offset.Y));
    }

    /// The ad box in frame pixels while it is asked for and placed, else an empty rect.
    public static AdRect AdBox()
    {
        var network = AdMediationController.Network;
        if (!network.IsVisible(AdFormat.Mrec)) return default;
        return network.ViewRect(AdFormat.Mrec);
    }

    /// Scale and centre offset (from the frame's middle) for a panel reaching from top to bottom
    /// around its centre, placed at baseY when nothing is in the way.
    public static (float scale, float y) Fit(float top, float bottom, float baseY, AdRect ad)
    {
        const float middle = FrameHeight / 2;
        if (ad.Height <= 0) return (1f, baseY);
        float upper = ad.Y - Margin, lower = ad.Y + ad.Height + Margin;
        bool clearAbove = middle + baseY + bottom <= upper, clearBelow = middle + baseY + top >= lower;
        if (clearAbove || clearBelow) return (1f, baseY);
        // The larger free band, above or below the ad.
        var (from, to) = ad.Y >= FrameHeight - ad.Y - ad.Height ? (Margin, upper) : (lower, FrameHeight - Margin);
        float scale = MathF.Min(1f, (to - from) / (bottom - top));
        float y = (from + to) / 2 - middle - (top + bottom) / 2 * scale;
        return (scale, y);
    }

    /// Moves <paramref name="panel"/> to where it fits now and returns the scale it should open to.
    public float Place(SceneObject panel)
    {
        var entry = Find(panel);
        if (entry is null) return 1f;
        var (scale, y) = Fit(entry.top, entry.bottom, entry.baseY, AdBox());
        entry.Placed = new Vector2(scale, y);
        if (panel.GetComponent<UiRect>() is { } rect) rect.Offset = new Vector2(rect.Offset.X, y);
        return scale;
    }

    Entry? Find(SceneObject panel)
    {
        foreach (var e in entries)
            if (ReferenceEquals(e.panel, panel)) return e;
        return null;
    }

    /// The ad came or went while a panel stood open: ease that panel into its new place.
    protected override void OnFrame()
    {
        var room = AdBox();
        if (room == lastRoom) return;
        if (ui != null && Alive(ui) && ui.IsAnimating) return;
        lastRoom = room;
        foreach (var e in entries)
        {
            if (!e.panel.ActiveSelf || e.panel.Node.LocalScale.X < 0.001f) continue;
            float scale = Place(e.panel);
            Tweens.KillAll(e.panel.Node);
            Tweens.Scale(e.panel.Node, new Vector2(scale, scale), 0.2f).SetEase(Ease.OutQuad);
        }
    }
}
