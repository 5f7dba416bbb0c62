using System.Numerics;

namespace Decant.Art.Bottles;

public enum FormKind { Tube, Square, Vial, Chamfer, Flask, Cone, Round }

/// A bottle silhouette, described by its inner space; the glass is that space grown by the wall.
public sealed record BottleForm(FormKind Kind, float HalfWidth, float Wall, float BottomRadius = 0, float NeckHalfWidth = 0)
{
    const float C = BottleGeometry.CentreX;
    const float Bottom = BottleGeometry.InnerBottom;
    const float Above = -80f;

    /// Half width of the opening at the top.
    public float TopHalfWidth => NeckHalfWidth > 0 ? NeckHalfWidth : HalfWidth;

    /// The liquid space, open past the top edge.
    public Shape Inner() => Kind switch
    {
        FormKind.Tube or FormKind.Square or FormKind.Vial =>
            new RoundBox(C - HalfWidth, Above, C + HalfWidth, Bottom, 0, 0, BottomRadius, BottomRadius),
        FormKind.Chamfer => Chamfered(),
        FormKind.Flask => new SmoothUnion(
            new RoundBox(C - HalfWidth, 96, C + HalfWidth, Bottom, 40, 40, BottomRadius, BottomRadius),
            new RoundBox(C - NeckHalfWidth, Above, C + NeckHalfWidth, 150, 0), 34),
        FormKind.Cone => Coned(),
        FormKind.Round => new SmoothUnion(
            new RoundBox(C - HalfWidth, 70, C + HalfWidth, Bottom, 70, 70, BottomRadius, BottomRadius),
            new RoundBox(C - NeckHalfWidth, Above, C + NeckHalfWidth, 120, 0), 26),
        _ => throw new ArgumentOutOfRangeException(nameof(Kind)),
    };

    Shape Chamfered()
    {
        float c = BottomRadius, r = 8, hw = HalfWidth - r, b = Bottom - r;
        return new Polygon(
            C - hw, Above, C + hw, Above, C + hw, b - c, C + hw - c, b, C - hw + c, b, C - hw, b - c).Offset(r);
    }

    Shape Coned()
    {
        float r = 10, hw = HalfWidth - r, tw = HalfWidth * 0.72f - r, nw = NeckHalfWidth - r, b = Bottom - r;
        return new Polygon(
            C - nw, Above, C + nw, Above, C + nw, 70, C + tw, 112, C + hw, b, C - hw, b, C - tw, 112, C - nw, 70).Offset(r);
    }

    /// The glass outline, cut flat at the rim.
    public Shape Outer() => Inner().Offset(Wall) & new RoundBox(-50, BottleGeometry.RimTop + 6, 250, 600, 0);

    /// The thick lip around the opening.
    public Shape Rim()
    {
        float hw = TopHalfWidth + Wall + 6;
        return new RoundBox(C - hw, BottleGeometry.RimTop, C + hw, BottleGeometry.RimTop + 22, 10);
    }

    public Shape Mask() => Inner() & new RoundBox(-50, BottleGeometry.MaskTop, 250, 600, 0);

    public Vector2 Centre => new(C, (BottleGeometry.InnerBottom + BottleGeometry.MaskTop) / 2);
}
