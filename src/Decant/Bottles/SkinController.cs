using Decant.Engine;

namespace Decant.Bottles;

/// Puts the shop's choices on what is drawn: the skin in use on every bottle of the board (also
/// one added during play) and the theme in use behind it. Outside gameplay there are no bottles,
/// and a choice made there shows on the next board.
public class SkinController : Singleton<SkinController>
{
    ShopTubeModel? shopTubeModel;
    SetBackground? backgroundChanger;
    GamePlayController? game;
    DBController? store;

    /// The skins on offer, what puts the theme behind the board, the board and the saved choices.
    public void Attach(ShopTubeModel tubes, SetBackground background, GamePlayController board, DBController saved)
    {
        shopTubeModel = tubes;
        backgroundChanger = background;
        game = board;
        store = saved;
    }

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

    public void ChangeSkinBackground() => backgroundChanger?.ChangeBG();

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
        return SceneObject.Create("SkinController").AddComponent<SkinController>(s => s.Attach(ArtKit.TubeModel, changer, game, store));
    }
}
