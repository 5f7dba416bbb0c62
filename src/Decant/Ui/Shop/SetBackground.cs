using Decant.Engine;

namespace Decant.Ui.Shop;

/// Picks the board's background from the theme in use: theme 0 gives each mode its own picture
/// (Expert its combo's), any other theme shows its own picture in every mode.
public class SetBackground : Component
{
    public Backdrop? _renderer;
    public ShopThemeModel? themeData;
    public IReadOnlyList<Sprite> bgMode = [];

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
        int mode = (int)InGameData.currentMode;
        if (mode >= 0 && mode < 4) return mode < bgMode.Count ? bgMode[mode] : null;
        return InGameData.currentMode == ModeType.Expert ? themeData.data[0].themeCombo.themeExpert : null;
    }
}
