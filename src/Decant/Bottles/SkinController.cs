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
    public GamePlayController? game;
    public DBController? store;

    readonly Action<object?> onTube;
    readonly Action<object?> onTheme;

    public SkinController()
    {
        onTube = _ => ChangeSkinBottle();
        onTheme = _ => ChangeSkinBackground();
    }

    // The shop tells its items of a choice; the board hears the same news.
    protected override void OnEnabled()
    {
        EventDispatcher.Register(EventId.CheckStatusItemTube, onTube);
        EventDispatcher.Register(EventId.CheckStatusItemTheme, onTheme);
    }

    protected override void OnDisabled()
    {
        if (EventDispatcher.HasExistEvent(EventId.CheckStatusItemTube)) EventDispatcher.RemoveCallback(EventId.CheckStatusItemTube, onTube);
        if (EventDispatcher.HasExistEvent(EventId.CheckStatusItemTheme)) EventDispatcher.RemoveCallback(EventId.CheckStatusItemTheme, onTheme);
    }

    protected override void OnFirstFrame()
    {
        ChangeSkinBottle();
        ChangeSkinBackground();
    }

    public void ChangeSkinBottle()
    {
        if (!Alive(game)) return;
        var bottles = game!.bottleList;
        for (int i = 0; i < bottles.Count; i++) InitSkinForNewBottle(bottles[i]);
    }

    public void InitSkinForNewBottle(BottleController bottle)
    {
        if (Alive(bottle)) bottle.SkinBottle.ChangeSkinBottle(shopTubeModel ?? ArtKit.TubeModel, store, Mode(bottle));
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
        else if (Alive(bottle)) bottle.SkinBottle.ChangeSkinBottle(ArtKit.TubeModel, bottle.Store, bottle.Mode);
    }

    /// The mode whose skin set the board wears.
    ModeType Mode(BottleController bottle) => Alive(game) ? game!.Level.Mode : bottle.Mode;

    /// The gameplay scene's skins and background: the backdrop follows the theme in use.
    public static SkinController AddToBoard(SceneObject backdrop, GamePlayController game, DBController store)
    {
        var changer = backdrop.AddComponent<SetBackground>(s => s.Attach(ArtKit.ThemeModel, ArtKit.BackgroundsByMode, () => game.Level.Mode));
        return SceneObject.Create("SkinController").AddComponent<SkinController>(s =>
        {
            s.shopTubeModel = ArtKit.TubeModel;
            s.shopThemeModel = ArtKit.ThemeModel;
            s.backgroundChanger = changer;
            s.game = game;
            s.store = store;
        });
    }
}
