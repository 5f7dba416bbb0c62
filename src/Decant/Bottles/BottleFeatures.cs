using Decant.Engine;

namespace Decant.Bottles;

/// The bomb and hidden icons drawn on a bottle's layer positions.
public class BottleFeatures : Component
{
    SpriteDrawer?[] displayIcons = new SpriteDrawer?[ShaderBottle.Capacity];
    Sprite? hiddenIcon;
    Sprite? bombIcon;
    public int count = ShaderBottle.Capacity;
    public BottleController? controller;

    /// The icon drawers, one a layer position from the bottom, and the pictures of a bomb and a hidden layer.
    public void Attach(SpriteDrawer?[] displayIcons, Sprite? bombIcon, Sprite? hiddenIcon)
    {
        this.displayIcons = displayIcons;
        this.bombIcon = bombIcon;
        this.hiddenIcon = hiddenIcon;
    }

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
