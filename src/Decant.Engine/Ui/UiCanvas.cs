using System.Numerics;

namespace Decant.Engine.Ui;

/// The root of a UI tree, laid out on a reference 1920 units tall and scaled to the frame: 1080 wide
/// in a portrait window, as wide as the window's shape in a wider one.
public sealed class UiCanvas : Component
{
    /// The portrait reference every layout starts from.
    public static readonly Vector2 PortraitSize = new(1080, 1920);

    /// The reference the canvas lays out on now.
    public static Vector2 ReferenceSize => new(PortraitSize.Y * ViewCamera.Aspect, PortraitSize.Y);

    /// The frame is wider than the portrait reference.
    public static bool IsLandscape => ReferenceSize.X > PortraitSize.X + 0.5f;

    public int SortOrder;
    /// The camera the canvas draws through; UI always fills that camera's frame.
    public ViewCamera? Camera;

    internal override bool WantsFrame => false;

    protected override void OnEnabled() => GameHost.Current.Renderer.Add(this);
    protected override void OnDisabled() => GameHost.Current.Renderer.Remove(this);

    /// Reference units to screen pixels.
    public static Matrix3x2 ToScreen
    {
        get
        {
            var frame = ViewCamera.Frame;
            float scale = frame.Height / ReferenceSize.Y;
            return Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(frame.X, frame.Y);
        }
    }

    public static float Scale => ViewCamera.Frame.Height / ReferenceSize.Y;

    /// Lays the tree out without drawing, so hit tests work on a headless host too.
    internal void Layout() => Draw(null);

    internal int Draw(IDrawSurface? surface)
    {
        var rect = Owner.GetComponent<UiRect>();
        if (rect is null) return 0;
        var context = new UiDrawContext(surface, ToScreen, 1f, null);
        return rect.DrawTree(context, new Rect(0, 0, ReferenceSize.X, ReferenceSize.Y));
    }
}

/// What a UI subtree draws with: the surface (null to lay out only), the parent's transform, the
/// inherited alpha and the screen clip of every enclosing scroll view intersected (null: none).
internal readonly record struct UiDrawContext(IDrawSurface? Surface, Matrix3x2 ParentToScreen, float Alpha, Rect? Clip);
