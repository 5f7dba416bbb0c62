using Decant.Engine;

namespace Decant.Bottles;

/// The liquid of one bottle: layer colours and count, and the material parameters that draw them.
public class ShaderBottle : Component
{
    public const int Capacity = 4;

    SpriteDrawer? bottleMaskSR;
    SpriteDrawer? liquidRenderer;
    public float[] fillAmounts = BottleGeometry.FillAmounts.ToArray();
    public float[] rotationValues = BottleGeometry.RotationValues.ToArray();

    public Colour[] bottleColors = new Colour[Capacity];
    public int numberOfColorsInBottle = Capacity;
    public Colour topColor;
    public Colour oldColorTop;
    public Colour currentFillingColor;
    public int numberOfTopColorLayers = 1;
    public int rotationIndex;

    public int NumberOfColorsInBottle { get => numberOfColorsInBottle; set => numberOfColorsInBottle = value; }
    public int NumberOfTopColorLayers => numberOfTopColorLayers;
    public int RotationIndex => rotationIndex;
    public float[] FillAmounts => fillAmounts;
    public float[] RotationValues => rotationValues;

    /// The drawer whose material paints the layers, and the liquid's drawer, raised over its neighbours
    /// during a pour; one drawer may be both.
    public void Attach(SpriteDrawer? materialDrawer, SpriteDrawer? liquidDrawer)
    {
        bottleMaskSR = materialDrawer;
        liquidRenderer = liquidDrawer;
    }

    public Material? LiquidMaterial => bottleMaskSR?.Material;

    public float CurrentFill
    {
        get => LiquidMaterial?.GetFloat(LiquidShader.FillAmount) ?? 0f;
        set
        {
            LiquidMaterial?.SetFloat(LiquidShader.FillAmount, value);
            ShowOnlyTheLiquid();
        }
    }

    public void SetFillAmount() => CurrentFill = fillAmounts[Math.Clamp(numberOfColorsInBottle, 0, Capacity)];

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

    public void UpdateTopColoValue()
    {
        int n = numberOfColorsInBottle;
        if (n <= 0) return;
        topColor = bottleColors[n - 1];
        int run = 1;
        while (run < n && bottleColors[n - 1 - run] == bottleColors[n - run]) run++;
        numberOfTopColorLayers = run;
        rotationIndex = 3 - (n - run);
    }

    /// Raises or lowers the liquid's drawing order (a pouring bottle draws its liquid over its neighbours').
    public void SetSortOrder(int delta)
    {
        if (liquidRenderer is not null) liquidRenderer.SortingOrder += delta;
        if (bottleMaskSR is not null && !ReferenceEquals(bottleMaskSR, liquidRenderer)) bottleMaskSR.SortingOrder += delta;
    }

    public void SetCurrentFilling(Colour colour) => currentFillingColor = colour;
}
