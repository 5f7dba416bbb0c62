using Decant.Engine;

namespace Decant.Bottles;

/// The colour-blind symbols drawn on a bottle's layers, from the layers and marks the play model gives it.
public class BottleStatus : Component
{
    SpriteDrawer?[] iconSprite = new SpriteDrawer?[ShaderBottle.Capacity];
    IReadOnlyList<Sprite> bombAndColorBlindIcon = [];
    bool colourBlind;

    /// The symbol drawers, one a layer position from the bottom, and the bomb symbols by bottle.
    public void Attach(SpriteDrawer?[] iconSprite, IReadOnlyList<Sprite> bombAndColorBlindIcon)
    {
        this.iconSprite = iconSprite;
        this.bombAndColorBlindIcon = bombAndColorBlindIcon;
    }

    /// True when position <paramref name="position"/> shows its colour-blind symbol.
    public bool ShowsSymbol(int position) =>
        position >= 0 && position < iconSprite.Length && iconSprite[position] is { } d && d.Colour.a > 0;

    /// The display the next <see cref="DrawSymbols"/> follows; normal display shows none.
    public void ChangeColor(bool isColorBlind)
    {
        colourBlind = isColorBlind;
        if (!colourBlind)
            for (int i = 0; i < ShaderBottle.Capacity; i++) SetSymbol(i, null, false);
    }

    /// In colour-blind display, a symbol on each arrived layer: the bomb's where a mark is (a mark never
    /// leaves the bottle it started in), else the colour's own.
    public void DrawSymbols(ReadOnlySpan<int> tints, uint marks, int bottle, BaseColor palette)
    {
        if (!colourBlind) return;
        for (int i = 0; i < ShaderBottle.Capacity; i++)
        {
            if (i >= tints.Length) { SetSymbol(i, null, false); continue; }
            bool marked = (marks & (1u << i)) != 0;
            int tint = tints[i];
            var symbol = marked ? BombSymbol(bottle)
                : tint >= 0 && tint < palette.data.Count ? Symbol(palette.data[tint].symbol) : null;
            SetSymbol(i, symbol, true);
        }
    }

    Sprite? BombSymbol(int bottle) =>
        bombAndColorBlindIcon.Count == 0 ? null : bombAndColorBlindIcon[Math.Clamp(bottle, 0, bombAndColorBlindIcon.Count - 1)];

    static Sprite? Symbol(string name) => name.Length > 0 && ArtKit.TrySymbol(name, out var sprite) ? sprite : null;

    void SetSymbol(int position, Sprite? sprite, bool visible)
    {
        var drawer = iconSprite[position];
        if (drawer is null) return;
        if (sprite is not null) drawer.Sprite = sprite;
        drawer.Colour = visible && drawer.Sprite is not null ? Colour.White : Colour.Clear;
    }
}
