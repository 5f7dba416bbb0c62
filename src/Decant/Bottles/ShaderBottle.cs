using Decant.Art;
using Decant.Engine;

namespace Decant.Bottles;

/// The liquid of one bottle: layer colours and count, and the material parameters that draw them.
public class ShaderBottle : Component
{
    public const int Capacity = 4;

    public SpriteDrawer? bottleMaskSR;
    public SpriteDrawer? liquidRenderer;
    public float[] fillAmounts = BottleGeometry.FillAmounts.ToArray();
    public float[] rotationValues = BottleGeometry.RotationValues.ToArray();
    public List<HiddenOrigin> hiddenOrigins = new();

    public Colour[] bottleColors = new Colour[Capacity];
    public int numberOfColorsInBottle = Capacity;
    public Colour topColor;
    public Colour oldColorTop;
    public Colour currentFillingColor;
    public int numberOfTopColorLayers = 1;
    public int rotationIndex;

    /// Set by the colour-blind switch of the owner; hidden layers restore the colour of the display shown.
    public bool colorBlindShown;

    public int NumberOfColorsInBottle { get => numberOfColorsInBottle; set => numberOfColorsInBottle = value; }
    public int NumberOfTopColorLayers => numberOfTopColorLayers;
    public int RotationIndex => rotationIndex;
    public float[] FillAmounts => fillAmounts;
    public float[] RotationValues => rotationValues;

    public Material? LiquidMaterial => bottleMaskSR?.Material;

    public float CurrentFill
    {
        get => LiquidMaterial?.GetFloat(LiquidShader.FillAmount) ?? 0f;
        set => LiquidMaterial?.SetFloat(LiquidShader.FillAmount, value);
    }

    public void SetFillAmount() => CurrentFill = fillAmounts[Math.Clamp(numberOfColorsInBottle, 0, Capacity)];

    public void UpdateColorOnShader()
    {
        var m = LiquidMaterial;
        if (m is null) return;
        for (int i = 0; i < Capacity; i++) m.SetColour(LiquidShader.LayerUniforms[i], bottleColors[i]);
    }

    public void SetTilt(float sarm) => LiquidMaterial?.SetFloat(LiquidShader.Tilt, sarm);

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

    public bool FillBottleCheck(Colour colour)
    {
        if (numberOfColorsInBottle == 0) return true;
        if (numberOfColorsInBottle >= Capacity) return false;
        return topColor == colour;
    }

    /// Undo: paints positions from the count up to <paramref name="noOfFill"/> and sets the count past it.
    public void ForceFill(int noOfFill, Colour fillColor)
    {
        int top = Math.Clamp(noOfFill, -1, Capacity - 1);
        for (int i = numberOfColorsInBottle; i <= top; i++) bottleColors[i] = fillColor;
        numberOfColorsInBottle = top + 1;
        SetFillAmount();
        UpdateColorOnShader();
        UpdateTopColoValue();
    }

    /// Undo: the count drops to <paramref name="noOfRemove"/> + 1; -1 empties the bottle.
    public void ForceRemove(int noOfRemove)
    {
        Log.Debug(string.Format("num of remove {0}", noOfRemove));
        int keep = Math.Clamp(noOfRemove, -1, Capacity - 1);
        for (int i = numberOfColorsInBottle - 1; i >= keep + 1; i--) bottleColors[i] = Colour.Black;
        numberOfColorsInBottle = keep + 1;
        SetFillAmount();
        UpdateColorOnShader();
        UpdateTopColoValue();
    }

    public void FillUp(float amount)
    {
        CurrentFill += amount;
        UpdateTopColoValue();
    }

    public void FillDown(float amount)
    {
        CurrentFill -= amount;
        UpdateTopColoValue();
    }

    public void FillIndexColor(int fillIndex, Colour fillColor)
    {
        if (fillIndex < 0 || fillIndex >= Capacity) return;
        bottleColors[fillIndex] = fillColor;
        UpdateTopColoValue();
    }

    public void SaveOriginColorHidden(int noOfFill, Colour fillColor, Colour blindColor) =>
        hiddenOrigins.Add(new HiddenOrigin { colorIndex = noOfFill, color = fillColor, blindColor = blindColor });

    public void TurnBackColorHidden(int index)
    {
        foreach (var origin in hiddenOrigins)
            if (origin.colorIndex == index && index >= 0 && index < Capacity)
                bottleColors[index] = colorBlindShown ? origin.blindColor : origin.color;
        UpdateColorOnShader();
    }

    /// Raises or lowers the liquid's drawing order (a pouring bottle draws its liquid over its neighbours').
    public void SetSortOrder(int delta)
    {
        if (liquidRenderer is not null) liquidRenderer.SortingOrder += delta;
        if (bottleMaskSR is not null && !ReferenceEquals(bottleMaskSR, liquidRenderer)) bottleMaskSR.SortingOrder += delta;
    }

    public void SetCurrentFilling(Colour colour) => currentFillingColor = colour;
}
