using System.Numerics;
using Decant.Art;
using Decant.Engine;

namespace Decant.Tests.Window;

/// The liquid program compiled and linked by the real GL driver, drawn through its bottle mask, and
/// read back from the frame: layer colours where the layers are, glass above, a level surface when tipped.
[Collection(RealWindowCollection.Name)]
public sealed class LiquidShaderWindowTests
{
    const int Size = 480;
    // 150 screen pixels per world unit: the 1 x 2.4 bottle is 150 x 360 pixels, centred in the window.
    const float HalfHeight = Size / 2f / 150f;
    /// <summary>
    /// Rows count down from the top: the bottle's bottom is at row 240 + 180 = 420 and its top at
    /// row 60.
    /// </summary>
    const float Centre = Size / 2f, SpriteBottom = Centre + 180, SpriteHeight = 360;

    /// <summary>
    /// Bottom layer first. Any two of these differ by at least 1 in Distance, so Nearest has a wide
    /// margin.
    /// </summary>
    static readonly Colour[] Layers = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0)];

    sealed class Scene
    {
        public required GameHost Host;
        public required RaylibSurface Surface;
        public required SceneObject Bottle;
        public required SpriteDrawer Glass;
        public required SpriteDrawer LiquidDrawer;
        public required Material Liquid;

        /// <summary>
        /// Falls evenly from 1 upright to 0.25 at 90 degrees, whichever way the bottle leans: 30
        /// degrees gives 0.75.
        /// </summary>
        public static float Sarm(float degrees) => 1f - 0.75f * MathF.Abs(degrees) / 90f;

        /// <summary>
        /// The capture flag must be set before Host.Frame, since it asks for the frame about to be
        /// drawn.
        /// </summary>
        public PixelImage Shoot(int layers, float degrees)
        {
            Liquid.SetFloat(LiquidShader.FillAmount, LiquidShader.FillAmounts[layers]);
            Liquid.SetFloat(LiquidShader.Tilt, Sarm(degrees));
            Bottle.Node.LocalRotation = degrees;
            Surface.CaptureNextFrame = true;
            Host.Frame(1 / 60f);
            return Surface.CapturedFrame ?? throw new InvalidOperationException("no frame was captured");
        }
    }

    [WindowFact]
    public void The_liquid_shader_layers_the_liquid_and_keeps_its_surface_level_in_a_real_window() => InWindow(scene =>
    {
        // The empty bottle is the reference for what bare glass looks like at each height.
        var empty = scene.Shoot(0, 0);
        Assert.True(scene.Surface.Compiled(LiquidShader.Program), "the liquid shader did not compile and link");
        for (int layers = 1; layers <= 4; layers++)
        {
            var frame = scene.Shoot(layers, 0);
            for (int k = 0; k < 4; k++)
            {
                // The row through the middle of layer k; the share of the height is subtracted
                // because rows grow downwards.
                int y = (int)(SpriteBottom - SpriteHeight * (BottleGeometry.BottomLevel + (k + 0.5f) * BottleGeometry.LayerLevel));
                var seen = frame.Get((int)Centre, y);
                var glass = empty.Get((int)Centre, y);
                // Nearest names some layer even for bare glass, so the pixel must also stand well
                // apart from the empty bottle's.
                if (k < layers)
                    Assert.True(Nearest(seen) == k && Distance(seen, glass) > 0.5f, $"{layers} layers: layer {k} shows {seen}");
                else
                    Assert.True(Distance(seen, glass) < 0.06f, $"{layers} layers: glass expected above the liquid at layer {k}, saw {seen} for {glass}");
            }
        }

        // Tipped both ways with the glass hidden: the first liquid pixel down each column marks the surface.
        scene.Glass.Enabled = false;
        foreach (float degrees in new[] { 30f, -50f })
        {
            var frame = scene.Shoot(3, degrees);
            // The columns are 50 pixels apart. A surface that turned with the bottle would differ
            // by about 29 rows at 30 degrees, far over the 2 allowed.
            int left = SurfaceRow(frame, (int)Centre - 25), right = SurfaceRow(frame, (int)Centre + 25);
            Assert.True(Math.Abs(left - right) <= 2, $"tipped {degrees} degrees: the surface runs from row {left} to row {right}");
            // Twelve rows below the surface lies the top one of three layers, index 2.
            Assert.Equal(2, Nearest(frame.Get((int)Centre, (left + right) / 2 + 12)));
        }
    });

    [WindowFact]
    public void Drawing_only_the_part_that_can_show_liquid_leaves_the_picture_as_it_was() => InWindow(scene =>
    {
        foreach (var (layers, degrees) in new[] { (0, 0f), (1, 0f), (3, 0f), (4, 0f), (1, 30f), (2, -40f), (3, 70f) })
        {
            // 1 draws the whole sprite, as the reference for the reduced drawing of the same fill
            // and tilt.
            scene.LiquidDrawer.ShownFromBottom = 1f;
            var whole = scene.Shoot(layers, degrees);
            scene.LiquidDrawer.ShownFromBottom = LiquidShader.ShownFromBottom(LiquidShader.FillAmounts[layers], Scene.Sarm(degrees));
            var part = scene.Shoot(layers, degrees);
            // A smaller quad interpolates its texture places a hair differently: a step or two of 255.
            int worst = 0;
            for (int i = 0; i < whole.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(whole.Pixels[i] - part.Pixels[i]));
            Assert.True(worst <= 2, $"{layers} layers at {degrees} degrees: a pixel differs by {worst} of 255");
        }
    });

    /// A window with one bottle (glass, mask, liquid); no error may be logged while it is used.
    static void InWindow(Action<Scene> use)
    {
        var errors = new List<string>();
        // The drawing is on this thread; a worker left over from an earlier test may still log.
        int drawing = Environment.CurrentManagedThreadId;
        void Note(LogLevel level, string line) { if (level == LogLevel.Error && Environment.CurrentManagedThreadId == drawing) errors.Add(line); }
        Log.Written += Note;
        var backend = new RaylibBackend(Size, Size, "Decant window test");
        var maskSprite = ArtKit.Get(ArtNames.SkinMask(0));
        try
        {
            using var host = new GameHost(backend);
            Scene scene = null!;
            host.Build(() => scene = Build(host, (RaylibSurface)backend.Surface, maskSprite));
            use(scene);
            Assert.Empty(errors);
        }
        finally
        {
            Log.Written -= Note;
            backend.Dispose();
        }
        // The GPU copy goes with the window; the picture must come back for whoever draws it next.
        Assert.Null(maskSprite.Texture.Uploaded);
        Assert.Equal(ArtLibrary.Paint(ArtKit.Library.Piece(ArtNames.SkinMask(0))).Pixels, maskSprite.Texture.Image.Pixels);
    }

    static Scene Build(GameHost host, RaylibSurface surface, Sprite maskSprite)
    {
        SceneObject.Create("camera").AddComponent<ViewCamera>(c => { c.HalfHeight = HalfHeight; c.Background = Colour.Black; });
        var bottle = SceneObject.Create("bottle");
        var mask = bottle.AddComponent<SpriteMask>(m => m.Sprite = maskSprite);
        var glass = bottle.AddComponent<SpriteDrawer>(d => d.Sprite = ArtKit.Get(ArtNames.SkinTube(0)));
        var material = LiquidShader.NewMaterial();
        // Layer k gets Layers[k], which is why the index from Nearest can be compared with a layer
        // number.
        for (int k = 0; k < 4; k++) material.SetColour(LiquidShader.LayerUniforms[k], Layers[k]);
        // As a child of the bottle the liquid turns with the rotation Shoot sets, and it is
        // clipped by the bottle's own mask.
        var liquid = SceneObject.Create("liquid", bottle).AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = maskSprite;
            d.Material = material;
            d.SortingOrder = 1;
            d.MaskUse = MaskUse.VisibleInside;
            d.Mask = mask;
        });
        return new Scene { Host = host, Surface = surface, Bottle = bottle, Glass = glass, LiquidDrawer = liquid, Liquid = material };
    }

    /// <summary>
    /// Scans a column from the top for the first pixel with a channel above 0.3, or gives -1 if
    /// there is none. It finds the liquid only while the glass is hidden, as glass could be met
    /// first.
    /// </summary>
    static int SurfaceRow(PixelImage frame, int x)
    {
        for (int y = 0; y < frame.Height; y++)
        {
            var c = frame.Get(x, y);
            if (MathF.Max(c.r, MathF.Max(c.g, c.b)) > 0.3f) return y;
        }
        return -1;
    }

    /// <summary>
    /// Sums the channel differences and leaves alpha out: red against yellow is 1, red against
    /// green 2.
    /// </summary>
    static float Distance(Colour a, Colour b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);

    /// <summary>
    /// A tie keeps the lower index, because only a strictly smaller distance replaces the best.
    /// </summary>
    static int Nearest(Colour c)
    {
        int best = 0;
        for (int k = 1; k < Layers.Length; k++)
            if (Distance(c, Layers[k]) < Distance(c, Layers[best])) best = k;
        return best;
    }
}
