using System.Numerics;
using Decant.Engine;

namespace Decant.Gameplay;

/// Draws a hint on the board: a soft glow behind the two bottles and an arrow arcing from the
/// source's mouth to the target's, pulsing gently while it is shown.
public class HintMarker : Component
{
    public static readonly Colour Tint = Colour.FromHex("#FFD54A");
    const int ArcPoints = 18;
    const float ArrowWidth = 0.14f, HeadLength = 0.42f, Lift = 0.25f;

    SpriteDrawer? glowFrom, glowTo;
    LineDrawer? shaft, head;
    Sprite? glow;

    public bool IsShown => Owner.ActiveSelf;
    /// Where the arrow starts and ends, in world units.
    public Vector2 Start { get; private set; }
    public Vector2 End { get; private set; }

    protected override void OnCreated()
    {
        glowFrom = Glow("GlowFrom");
        glowTo = Glow("GlowTo");
        shaft = Line("Arrow");
        head = Line("Head");
        Owner.SetActive(false);
    }

    SpriteDrawer Glow(string name) => SceneObject.Create(name, Owner).AddComponent<SpriteDrawer>(d =>
    {
        d.Sprite = glow ??= Sprite.FromImage(GlowImage(), "fx/hint-glow");
        d.Colour = Tint;
        // Behind the bottles (their group draws at 2), above the backdrop.
        d.SortingOrder = 1;
    });

    LineDrawer Line(string name) => SceneObject.Create(name, Owner).AddComponent<LineDrawer>(l =>
    {
        l.Local = false;
        l.Width = ArrowWidth;
        l.Colour = Tint;
        l.SortingOrder = 40;
    });

    public void Show(BottleController from, BottleController to)
    {
        var (a, aHalf) = Extent(from);
        var (b, bHalf) = Extent(to);
        Place(glowFrom!, a, aHalf);
        Place(glowTo!, b, bHalf);
        var start = new Vector2(a.X, a.Y + aHalf.Y + Lift);
        var end = new Vector2(b.X, b.Y + bHalf.Y + Lift);
        Start = start;
        End = end;
        // A bow over both mouths, higher for bottles further apart.
        var control = (start + end) / 2 + new Vector2(0, 0.9f + 0.2f * MathF.Abs(end.X - start.X));
        shaft!.Points.Clear();
        for (int i = 0; i <= ArcPoints; i++)
        {
            float t = i / (float)ArcPoints * 0.94f;
            shaft.Points.Add(Bezier(start, control, end, t));
        }
        var dir = Vector2.Normalize(end - control);
        var side = new Vector2(-dir.Y, dir.X);
        head!.Points.Clear();
        head.Points.Add(end - dir * HeadLength + side * HeadLength * 0.7f);
        head.Points.Add(end);
        head.Points.Add(end - dir * HeadLength - side * HeadLength * 0.7f);
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    protected override void OnFrame()
    {
        float pulse = 0.7f + 0.3f * MathF.Sin((float)GameTime.Time * 5f);
        var c = new Colour(Tint.r, Tint.g, Tint.b, pulse);
        glowFrom!.Colour = glowTo!.Colour = c;
        shaft!.Colour = head!.Colour = new Colour(Tint.r, Tint.g, Tint.b, 0.75f + 0.25f * pulse);
    }

    static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;

    /// Centre and half size of a bottle's tap area in world units.
    internal static (Vector2 centre, Vector2 half) Extent(BottleController bottle)
    {
        var area = bottle.TapArea ?? bottle.Owner.GetComponentInChildren<BoxArea>();
        if (area is null) return (bottle.Node.WorldPosition, new Vector2(0.4f, 1f));
        var m = area.Node.WorldMatrix;
        var centre = Vector2.Transform(area.Offset, m);
        var half = new Vector2(Vector2.TransformNormal(new Vector2(area.Size.X / 2, 0), m).Length(),
            Vector2.TransformNormal(new Vector2(0, area.Size.Y / 2), m).Length());
        return (centre, half);
    }

    internal static void Place(SpriteDrawer glowDrawer, Vector2 centre, Vector2 half)
    {
        glowDrawer.Node.LocalPosition = centre;
        glowDrawer.Size = new Vector2(half.X * 2 * 1.7f, half.Y * 2 * 1.25f);
    }

    /// A white rounded column fading out at its edges; tinted by the drawer.
    internal static PixelImage GlowImage()
    {
        const int w = 64, h = 128;
        var image = new PixelImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = MathF.Max(0, MathF.Abs(x + 0.5f - w / 2f) - 8) / (w / 2f - 8);
                float dy = MathF.Max(0, MathF.Abs(y + 0.5f - h / 2f) - 40) / (h / 2f - 40);
                float d = MathF.Min(1, MathF.Sqrt(dx * dx + dy * dy));
                float a = (1 - d) * (1 - d) * 0.8f;
                image.Set(x, y, new Colour(1, 1, 1, a));
            }
        return image;
    }
}
