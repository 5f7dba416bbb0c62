using Decant.Engine;

namespace Decant.Bottles;

/// Puts the shop's choices on what is drawn: the skin in use on every bottle of the board (also
/// one added during play) and the theme in use behind it. Outside gameplay there are no bottles,
/// and a choice made there shows on the next board.
public class SkinController : Singleton<SkinController>
{
    public ShopTubeModel? shopTubeModel;
    public ShopThemeModel? shopThemeModel;
    /// The scene's backdrop that takes the theme picture when no <see cref="backgroundChanger"/> decides.
    public Backdrop? bgRender;
    public SetBackground? backgroundChanger;

    protected override void OnFirstFrame()
    {
        ChangeSkinBottle();
        ChangeSkinBackground();
    }

    public void ChangeSkinBottle()
    {
        if (!Alive(GamePlayController.Instance)) return;
        var bottles = GamePlayController.Instance!.bottleList;
        for (int i = 0; i < bottles.Count; i++) InitSkinForNewBottle(bottles[i]);
    }

    public void InitSkinForNewBottle(BottleController bottle)
    {
        if (Alive(bottle)) bottle.SkinBottle.ChangeSkinBottle(shopTubeModel ?? ArtKit.TubeModel);
    }

    public void ChangeSkinBackground()
    {
        if (backgroundChanger != null)
        {
            backgroundChanger.ChangeBG();
            return;
        }
        if (MenuParts.Db is not { } db || shopThemeModel is null) return;
        int i = ShopRecords.Selected(db, ShopKind.Themes);
        if (i < 0 || i >= shopThemeModel.data.Count) return;
        bgRender?.Show(shopThemeModel.data[i].spriteTheme);
    }

    public void SetBackground() { }

    /// The skin in use on one bottle, through the scene's controller when there is one.
    public static void Apply(BottleController bottle)
    {
        if (Instance is { } skins && Alive(skins)) skins.InitSkinForNewBottle(bottle);
        else if (Alive(bottle)) bottle.SkinBottle.ChangeSkinBottle(ArtKit.TubeModel);
    }

    /// The gameplay scene's skins and background: the backdrop follows the theme in use.
    public static SkinController AddToBoard(SceneObject backdrop)
    {
        var changer = backdrop.AddComponent<SetBackground>(s =>
        {
            s.themeData = ArtKit.ThemeModel;
            s.bgMode = ArtKit.BackgroundsByMode;
        });
        return SceneObject.Create("SkinController").AddComponent<SkinController>(s =>
        {
            s.shopTubeModel = ArtKit.TubeModel;
            s.shopThemeModel = ArtKit.ThemeModel;
            s.backgroundChanger = changer;
        });
    }
}
