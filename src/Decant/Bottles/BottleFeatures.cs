using Decant.Engine;

namespace Decant.Bottles;

/// The bomb and hidden icons drawn on a bottle's layer positions.
public class BottleFeatures : Component
{
    public SpriteDrawer?[] displayIcons = new SpriteDrawer?[ShaderBottle.Capacity];
    public Sprite? hiddenIcon;
    public Sprite? bombIcon;
    public int count = ShaderBottle.Capacity;
    public BottleController? controller;

    public void Reset(BottleController owner)
    {
        controller = owner;
        for (int i = 0; i < count; i++) Show(i, null);
    }

    public void SetFeatureAtPos(int pos, bool isBomb, bool isHidden)
    {
        if (pos < 0 || pos >= count) return;
        bool colorBlind = controller is not null && controller.BottleStatus.isColorBlind;
        if (isBomb) Show(pos, colorBlind ? null : bombIcon);
        else if (isHidden) Show(pos, hiddenIcon);
        else Show(pos, null);
    }

    public void ClearAt(int pos)
    {
        if (pos >= 0 && pos < count) Show(pos, null);
    }

    /// True when position <paramref name="pos"/> shows an icon.
    public bool Shows(int pos) => pos >= 0 && pos < count && displayIcons[pos] is { } d && d.Colour.a > 0 && d.Sprite is not null;

    void Show(int pos, Sprite? icon)
    {
        var drawer = displayIcons[pos];
        if (drawer is null) return;
        drawer.Sprite = icon;
        drawer.Colour = icon is null ? Colour.Clear : Colour.White;
    }
}
