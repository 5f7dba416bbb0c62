/*
 * Computes the colour of a bottle's liquid at a design point, for use as the paint of a Canvas
 * fill. The constructor turns tilt and resolution into constants, and At then measures how far the
 * point lies below the liquid surface, picks its layer, and adds seams, shading and a bright
 * surface. Heights are fractions of the sprite's height, counted from its bottom edge.
 */
using System.Runtime.CompilerServices;
using System.Numerics;

namespace Decant.Art.Bottles;

/// The liquid shader's picture worked out on the CPU, for shop pictures, tutorials and the contact
/// sheet. Same formula as <see cref="LiquidShader"/>; design units are bottle sprite pixels.
public sealed class LiquidPaint : Paint
{
    readonly Vector4[] layers;
    readonly float fill, upX, upY, pixel;

    /// <param name="lean">-1 when the bottle's top leans right on screen, +1 left, 0 upright.</param>
    public LiquidPaint(Vector4[] colours, float fillAmount, float sarm = 1f, int lean = 0, float pixelsPerUnit = 1f)
    {
        // Fewer than four colours are padded by repeating the last, or with transparent zero if
        // there are none. A longer array is kept by reference, not copied.
        layers = colours.Length >= 4 ? colours : colours.Concat(Enumerable.Repeat(colours.LastOrDefault(), 4 - colours.Length)).ToArray();
        fill = fillAmount;
        float tilt = LiquidShader.TiltDegrees(sarm) * MathF.PI / 180f;
        upX = lean * MathF.Sin(tilt);
        upY = MathF.Cos(tilt);
        // One pixel's height in level units, divided by the cosine because depth is measured
        // vertically and not across the tilted surface.
        pixel = 1f / (BottleGeometry.Height * pixelsPerUnit) / upY;
    }

    public static LiquidPaint Layers(Vector4[] colours, int count, float pixelsPerUnit = 1f) =>
        new(colours, BottleGeometry.FillAmounts[Math.Clamp(count, 0, 4)], 1f, 0, pixelsPerUnit);

    Vector4 Layer(float k) => k < 1 ? layers[0] : k < 2 ? layers[1] : k < 3 ? layers[2] : layers[3];

    static float Smooth(float e0, float e1, float x) => Canvas.SmoothStep(e0, e1, x);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]

    public override Vector4 At(float x, float y, float d)
    {
        float bottom = BottleGeometry.BottomLevel, layer = BottleGeometry.LayerLevel;
        float qx = (x / BottleGeometry.Width - 0.5f) * BottleGeometry.Aspect;
        float qy = 1f - y / BottleGeometry.Height;
        float level = qy + qx * upX / upY;
        float below = fill - level;
        // The first factor smooths the surface over one pixel. The second drops to 0 as fill sinks
        // EmptyDepth under the bottom, which hides an empty bottle.
        float cover = Math.Clamp(below / pixel + 0.5f, 0f, 1f) * Math.Clamp((fill - bottom) / BottleGeometry.EmptyDepth + 1f, 0f, 1f);
        if (cover <= 0) return Vector4.Zero;

        float k = (level - bottom) / layer;
        var c = Layer(k);
        // Finds the nearest of the three inner borders. Level 0.3 gives k = 1.48 and m = 1, the
        // border between layers 0 and 1; equal colours there get no dark seam.
        float m = Math.Clamp(MathF.Floor(k + 0.5f), 1f, 3f);
        float seam = MathF.Abs(k - m) * layer;
        float seamDark = Layer(m - 0.5f) != Layer(m + 0.5f) ? 0.16f * (1f - Smooth(0, 2 * pixel, seam)) : 0f;

        float xn = Math.Clamp(qx / LiquidShader.HalfInner, -1f, 1f);
        float shade = 1f - 0.24f * xn * xn + 0.10f * MathF.Exp(-MathF.Pow((xn + 0.42f) / 0.2f, 2f));
        // Darkens to 0.9 at the bottom; the 1e-3 floor avoids dividing by zero when fill equals
        // the bottom.
        shade *= 0.9f + 0.1f * Math.Clamp((level - bottom) / MathF.Max(fill - bottom, 1e-3f), 0f, 1f);
        var rgb = new Vector3(c.X, c.Y, c.Z) * shade * (1f - seamDark);
        float band = 1f - Smooth(0, 0.035f, below);
        float line = 1f - Smooth(pixel, 3 * pixel, below);
        rgb = Vector3.Lerp(rgb, Vector3.One, 0.22f * band + 0.35f * line);
        return new Vector4(Vector3.Clamp(rgb, Vector3.Zero, Vector3.One), c.W * cover);
    }
}
