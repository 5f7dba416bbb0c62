using System.Numerics;

namespace Decant.Engine;

public enum MaskUse { None, VisibleInside }

/// Draws a sprite at its scene node, tinted, optionally through a material and inside a mask.
public sealed class SpriteDrawer : Drawable
{
    public Sprite? Sprite;
    public Material? Material;
    public bool FlipX;
    /// Overrides the sprite's own world size when set.
    public Vector2? Size;
    public MaskUse MaskUse;
    public SpriteMask? Mask;
    /// The share of the sprite's height drawn, from its bottom edge up: a drawer whose material shows
    /// nothing above some line need not run it there. 0 draws nothing.
    public float ShownFromBottom = 1f;

    public Vector2 WorldSize => Size ?? Sprite?.WorldSize ?? Vector2.Zero;

    /// The sprite's corners in world space: top-left, top-right, bottom-right, bottom-left.
    public Quad WorldQuad() => PlaceQuad(Sprite, WorldSize, Node.WorldMatrix);

    /// A rectangle of <paramref name="size"/> around the sprite's pivot, carried by <paramref name="m"/>.
    internal static Quad PlaceQuad(Sprite? sprite, Vector2 size, Matrix3x2 m, float shown = 1f)
    {
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -pivot.X * size.X, x1 = x0 + size.X;
        float y0 = -pivot.Y * size.Y, y1 = y0 + size.Y * shown;
        return new Quad(
            Vector2.Transform(new Vector2(x0, y1), m), Vector2.Transform(new Vector2(x1, y1), m),
            Vector2.Transform(new Vector2(x1, y0), m), Vector2.Transform(new Vector2(x0, y0), m));
    }

    internal override void Draw(IDrawSurface surface, ViewCamera camera)
    {
        if (Sprite is null || Colour.a <= 0 || ShownFromBottom <= 0) return;
        float presence = Sprite.Texture.Presence;
        if (presence <= 0) return;
        float shown = MathF.Min(ShownFromBottom, 1f);
        var quad = camera.ToScreen(PlaceQuad(Sprite, WorldSize, Node.WorldMatrix, shown));
        if (camera.Outside(quad)) return;
        var uv = Sprite.Uv;
        if (shown < 1f) uv = uv with { V0 = uv.V1 - (uv.V1 - uv.V0) * shown };
        if (FlipX) uv = new UvRect(uv.U1, uv.V0, uv.U0, uv.V1);
        surface.DrawQuad(Sprite.Texture, uv, quad, presence < 1 ? Colour.WithAlpha(Colour.a * presence) : Colour, Material);
    }

    internal override SpriteMask? ActiveMask =>
        MaskUse == MaskUse.VisibleInside && Mask != null && Mask.IsActiveAndEnabled && Mask.Sprite != null ? Mask : null;
}

/// The opaque area of its sprite is where masked drawers show.
public sealed class SpriteMask : Component
{
    public Sprite? Sprite;
    internal override bool WantsFrame => false;

    public Quad WorldQuad() => SpriteDrawer.PlaceQuad(Sprite, Sprite?.WorldSize ?? Vector2.Zero, Node.WorldMatrix);
}
