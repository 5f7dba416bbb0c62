using Decant.Engine;

namespace Decant.Ui.Shop;

/// Picks the board's background from the theme in use: theme 0 gives each mode its own picture
/// (Expert its combo's), any other theme shows its own picture in every mode.
public class SetBackground : Component
{
    Backdrop? _renderer;
    ShopThemeModel? themeData;
    IReadOnlyList<Sprite> bgMode = [];
    Func<ModeType> mode = () => ModeType.Beginner;

    /// The theme catalogue, each mode's own picture for theme 0, and the mode being played.
    public void Attach(ShopThemeModel themes, IReadOnlyList<Sprite> byMode, Func<ModeType> mode)
    {
        themeData = themes;
        bgMode = byMode;
        this.mode = mode;
    }

    protected override void OnCreated()
    {
        _renderer ??= GetComponent<Backdrop>();
        ChangeBG();
    }

    public void ChangeBG()
    {
        if (_renderer is null || Choose() is not { } picture) return;
        _renderer.Show(picture);
    }

    /// The picture for the theme in use and the current mode, or null to leave the scene's own.
    public Sprite? Choose()
    {
        if (MenuParts.Db is not { } db || themeData is null) return null;
        int i = ShopRecords.Selected(db, ShopKind.Themes);
        if (i < 0 || i >= themeData.data.Count) return null;
        if (i != 0) return themeData.data[i].spriteTheme;
        var played = mode();
        int index = (int)played;
        if (index >= 0 && index < 4) return index < bgMode.Count ? bgMode[index] : null;
        return played == ModeType.Expert ? themeData.data[0].themeCombo.themeExpert : null;
    }
}
