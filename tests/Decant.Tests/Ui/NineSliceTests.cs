using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Tests.Ui;

/// Nine-slice pictures drawn at any size: the cells tile the rectangle, none is a sliver.
public class NineSliceTests
{
    sealed class QuadSurface : IDrawSurface
    {
        public readonly List<(Quad Corners, UvRect Uv)> Quads = new();
        public void BeginFrame(Colour clear) => Quads.Clear();
        public void DrawQuad(Texture? texture, in UvRect uv, in Quad corners, Colour tint, Material? material) => Quads.Add((corners, uv));
        public void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing) { }
        public Vector2 MeasureText(string text, float size, float spacing) => Vector2.Zero;
        public void BeginMask(Texture texture, in UvRect uv, in Quad corners) { }
        public void EndMask() { }
        public void BeginClip(Rect screenRect) { }
        public void EndClip() { }
        public void EndFrame() { }
    }

    /// The pill buttons' art: 300 x 150 with 72/64 borders, so any height under 128 meets the borders.
    static Sprite Pill() => new(new Texture(new PixelImage(300, 150)), "pill", border: new Vector4(72, 64, 72, 64));

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(0.37f)]
    public void Every_height_draws_whole_cells_that_tile_the_button(float screenScale)
    {
        var image = new UiImage { Sprite = Pill(), Sliced = true };
        var surface = new QuadSurface();
        var m = Matrix3x2.CreateScale(screenScale);
        var bad = new List<string>();
        for (float h = 40; h <= 220; h += 0.37f)
            for (float y = 0; y < 2; y += 0.3f)
            {
                surface.Quads.Clear();
                var rect = new Rect(10.3f, 100 + y, 520, h);
                image.Draw(new UiDrawContext(surface, m, 1f, null), rect);
                // Texels per screen pixel of the first (corner) cell: no cell may squeeze its picture more, or
                // the GPU samples it from a smaller mip level and blurs it past the button's edge.
                var (first, firstUv) = surface.Quads[0];
                float cornerRatio = (firstUv.V1 - firstUv.V0) * 150 / MathF.Abs(first.C.Y - first.A.Y);
                foreach (var (corners, uv) in surface.Quads)
                {
                    float height = MathF.Abs(corners.C.Y - corners.A.Y), width = MathF.Abs(corners.C.X - corners.A.X);
                    if (height < 0.5f || width < 0.5f) bad.Add($"h {h} at {y} x{screenScale}: a cell of {width} x {height} px");
                    float ratioV = (uv.V1 - uv.V0) * 150 / height, ratioU = (uv.U1 - uv.U0) * 300 / width;
                    if (ratioV > cornerRatio * 1.01f || ratioU > cornerRatio * 1.01f)
                        bad.Add($"h {h} x{screenScale}: a cell squeezes {ratioU} x {ratioV} texels a pixel, the corners {cornerRatio}");
                }
                float covered = surface.Quads.Where(q => MathF.Min(q.Corners.A.X, q.Corners.C.X) <= rect.X * screenScale + 0.01f)
                    .Sum(q => MathF.Abs(q.Corners.C.Y - q.Corners.A.Y));
                if (MathF.Abs(covered - h * screenScale) > 0.01f) bad.Add($"h {h}: the left column covers {covered} of {h * screenScale} px");
            }
        Assert.Empty(bad.Take(10));
    }
}
