using Decant.Engine;

namespace Decant.Bottles;

/// The liquid of one bottle as drawn: the colour at each layer position and the material parameters
/// (colours, fill level, tilt) that paint it. What the layers are is the play model's.
public class ShaderBottle : Component
{
    public const int Capacity = 4;

    SpriteDrawer? bottleMaskSR;
    SpriteDrawer? liquidRenderer;
    readonly Colour[] bottleColors = new Colour[Capacity];

    /// The drawer whose material paints the layers, and the liquid's drawer, raised over its neighbours
    /// during a pour; one drawer may be both.
    public void Attach(SpriteDrawer? materialDrawer, SpriteDrawer? liquidDrawer)
    {
        bottleMaskSR = materialDrawer;
        liquidRenderer = liquidDrawer;
    }

    public Material? LiquidMaterial => bottleMaskSR?.Material;

    /// The fill level of <paramref name="layers"/> layers at rest.
    public static float FillFor(int layers) => BottleGeometry.FillAmounts[Math.Clamp(layers, 0, Capacity)];

    /// The colour drawn at layer position <paramref name="position"/> (0 = bottom); positions above the
    /// liquid keep their last colour, hidden by the fill level.
    public Colour ColourAt(int position) => bottleColors[position];

    /// Layers the fill level shows now (the nearest resting level).
    public int LayersShown
    {
        get
        {
            float fill = CurrentFill;
            int best = 0;
            for (int n = 1; n <= Capacity; n++)
                if (MathF.Abs(FillFor(n) - fill) < MathF.Abs(FillFor(best) - fill)) best = n;
            return best;
        }
    }

    public float CurrentFill
    {
        get => LiquidMaterial?.GetFloat(LiquidShader.FillAmount) ?? 0f;
        set
        {
            LiquidMaterial?.SetFloat(LiquidShader.FillAmount, value);
            ShowOnlyTheLiquid();
        }
    }

    public void ShowLayers(int layers) => CurrentFill = FillFor(layers);

    public void SetLayer(int position, Colour colour)
    {
        if (position >= 0 && position < Capacity) bottleColors[position] = colour;
    }

    public void UpdateColorOnShader()
    {
        var m = LiquidMaterial;
        if (m is null) return;
        for (int i = 0; i < Capacity; i++) m.SetColour(LiquidShader.LayerUniforms[i], bottleColors[i]);
    }

    public void SetTilt(float sarm)
    {
        LiquidMaterial?.SetFloat(LiquidShader.Tilt, sarm);
        ShowOnlyTheLiquid();
    }

    /// The liquid program runs on every pixel of its quad; the liquid lies below its surface, so the
    /// quad stops just above it, and an empty bottle draws none.
    void ShowOnlyTheLiquid()
    {
        var m = LiquidMaterial;
        if (m is null || liquidRenderer is null) return;
        liquidRenderer.ShownFromBottom = LiquidShader.ShownFromBottom(m.GetFloat(LiquidShader.FillAmount), m.GetFloat(LiquidShader.Tilt));
    }

    /// Raises or lowers the liquid's drawing order (a pouring bottle draws its liquid over its neighbours').
    public void SetSortOrder(int delta)
    {
        if (liquidRenderer is not null) liquidRenderer.SortingOrder += delta;
        if (bottleMaskSR is not null && !ReferenceEquals(bottleMaskSR, liquidRenderer)) bottleMaskSR.SortingOrder += delta;
    }
}
