using Decant.Engine;

namespace Decant.Bottles;

/// The bottle's layer records and the colour-blind symbols drawn on them.
public class BottleStatus : Component
{
    public List<ColorOnBottle> colorOnBottles = new();
    SpriteDrawer?[] iconSprite = new SpriteDrawer?[ShaderBottle.Capacity];
    public Colour hiddenColor = new(0.5f, 0.5f, 0.5f, 1f);
    public Colour hiddenColorInColorBlind = new(0.5f, 0.5f, 0.5f, 1f);
    IReadOnlyList<Sprite> bombAndColorBlindIcon = [];
    public BottleController? bottle;

    /// Which display the symbols follow, as last given to <see cref="ChangeColor"/>.
    public bool isColorBlind;

    /// The symbol drawers, one a layer position from the bottom, and the bomb symbols by starting bottle.
    public void Attach(SpriteDrawer?[] iconSprite, IReadOnlyList<Sprite> bombAndColorBlindIcon)
    {
        this.iconSprite = iconSprite;
        this.bombAndColorBlindIcon = bombAndColorBlindIcon;
    }

    /// True when position <paramref name="position"/> shows its colour-blind symbol.
    public bool ShowsSymbol(int position) =>
        position >= 0 && position < iconSprite.Length && iconSprite[position] is { } d && d.Colour.a > 0;

    public void Init(List<ColorOnBottle> records, BottleController owner)
    {
        bottle = owner;
        colorOnBottles = new List<ColorOnBottle>(records);
    }

    public void ChangeNumOfLayer(List<ColorOnBottle> records)
    {
        colorOnBottles = records;
        if (isColorBlind) ShowSymbols();
    }

    /// Which display the symbols follow; the colours themselves are painted by the bottle from the play model.
    public void ChangeColor(bool isColorBlind)
    {
        this.isColorBlind = isColorBlind;
        if (bottle is null) return;
        if (isColorBlind) ShowSymbols();
        else
            for (int i = 0; i < ShaderBottle.Capacity; i++) SetSymbol(i, null, false);
    }

    void ShowSymbols()
    {
        if (bottle is null) return;
        int count = Math.Min(bottle.ShaderBottle.numberOfColorsInBottle, colorOnBottles.Count);
        for (int i = 0; i < ShaderBottle.Capacity; i++)
        {
            if (i >= count) { SetSymbol(i, null, false); continue; }
            var record = colorOnBottles[i];
            Sprite? symbol = bottle.bombPosId[i] ? BombSymbol(record.id) : Symbol(record.colorBlindSymbol);
            SetSymbol(i, symbol, !bottle.hiddenPosId[i]);
        }
    }

    Sprite? BombSymbol(int startBottle) =>
        bombAndColorBlindIcon.Count == 0 ? null : bombAndColorBlindIcon[Math.Clamp(startBottle, 0, bombAndColorBlindIcon.Count - 1)];

    static Sprite? Symbol(string name) => name.Length > 0 && ArtKit.TrySymbol(name, out var sprite) ? sprite : null;

    void SetSymbol(int position, Sprite? sprite, bool visible)
    {
        var drawer = iconSprite[position];
        if (drawer is null) return;
        if (sprite is not null) drawer.Sprite = sprite;
        drawer.Colour = visible && drawer.Sprite is not null ? Colour.White : Colour.Clear;
    }
}
