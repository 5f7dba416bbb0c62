using Decant.Engine;

namespace Decant.Bottles;

/// The bomb icons drawn on a bottle's marked layer positions.
public class BottleFeatures : Component
{
    SpriteDrawer?[] displayIcons = new SpriteDrawer?[ShaderBottle.Capacity];
    Sprite? bombIcon;

    /// The icon drawers, one a layer position from the bottom, and the picture of a bomb.
    public void Attach(SpriteDrawer?[] displayIcons, Sprite? bombIcon)
    {
        this.displayIcons = displayIcons;
        this.bombIcon = bombIcon;
    }

    /// An icon on every marked position; in colour-blind display the bomb is its symbol instead.
    public void DrawMarks(uint marks, bool colourBlind)
    {
        for (int i = 0; i < displayIcons.Length; i++)
            Show(i, !colourBlind && (marks & (1u << i)) != 0 ? bombIcon : null);
    }

    /// True when position <paramref name="pos"/> shows an icon.
    public bool Shows(int pos) => pos >= 0 && pos < displayIcons.Length && displayIcons[pos] is { } d && d.Colour.a > 0 && d.Sprite is not null;

    void Show(int pos, Sprite? icon)
    {
        var drawer = displayIcons[pos];
        if (drawer is null) return;
        drawer.Sprite = icon;
        drawer.Colour = icon is null ? Colour.Clear : Colour.White;
    }
}
