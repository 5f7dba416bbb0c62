using System.Numerics;

namespace Decant.Engine;

/// How the GPU reads a picture's pixels where it is drawn.
public enum Sampling { Nearest, Smooth, SmoothMipmapped }

/// Picks the sampling from how small a picture is drawn. Smaller copies only help once a picture is
/// drawn below half its size; nearer to its size, plain smooth sampling looks the same and costs
/// far less on a software GL (reading two copies is the dearest part of a frame there).
public static class SamplingRule
{
    public const float MipmapsBelow = 0.5f;

    public static Sampling For(Texture texture, float smallestScale) =>
        !texture.Smooth ? Sampling.Nearest
        : texture.Mipmaps && smallestScale < MipmapsBelow ? Sampling.SmoothMipmapped
        : Sampling.Smooth;

    /// Screen pixels per picture pixel along the quad's shorter-scaled side; infinity for a quad
    /// that reads no pixels across a side.
    public static float Scale(Texture texture, in UvRect uv, in Quad q)
    {
        float across = MathF.Abs(uv.U1 - uv.U0) * texture.Width, down = MathF.Abs(uv.V1 - uv.V0) * texture.Height;
        float x = across > 0 ? Vector2.Distance(q.A, q.B) / across : float.PositiveInfinity;
        float y = down > 0 ? Vector2.Distance(q.A, q.D) / down : float.PositiveInfinity;
        return MathF.Min(x, y);
    }
}
