using Decant.Engine;

namespace Decant.Desktop;

/// "Show moves": while a bottle is selected, a soft steady glow behind every bottle the play model
/// would let its run pour into now. It only draws; the rules are the model's.
public sealed class MoveGlow : Component
{
    static readonly Colour Tint = Colour.FromHex("#BFF5E6").WithAlpha(0.55f);

    GamePlayController? game;
    readonly SpriteDrawer[] glows = new SpriteDrawer[LevelLoader.MaxBottles];
    bool anyShown;

    public static void AddTo(SceneObject owner, GamePlayController game)
    {
        var glow = owner.AddComponent<MoveGlow>(g => g.game = game);
        var picture = Sprite.FromImage(HintMarker.GlowImage(), "fx/move-glow");
        for (int i = 0; i < glow.glows.Length; i++)
        {
            var d = SceneObject.Create("MoveGlow" + i).AddComponent<SpriteDrawer>(s =>
            {
                s.Sprite = picture;
                s.Colour = Tint;
                // Behind the bottles, above the backdrop, as the hint's glow.
                s.SortingOrder = 1;
            });
            d.Owner.SetActive(false);
            glow.glows[i] = d;
        }
    }

    /// Bottle <paramref name="index"/> glows now.
    public bool IsLit(int index) => index >= 0 && index < glows.Length && glows[index].Owner.ActiveSelf;

    protected override void OnFrame()
    {
        var session = game is not null && Alive(game) && game.isPlaying ? game.Session : null;
        int from = ComfortSettings.ShowMoves.Value && session is not null ? session.SelectedBottle : -1;
        if (from < 0 && !anyShown) return;
        anyShown = false;
        int count = game is not null ? LiveGame.BottleCount(game) : 0;
        for (int i = 0; i < glows.Length; i++)
        {
            bool on = from >= 0 && i < count && i != from && session!.CanPour(from, i) > 0 && Alive(game!.bottleList[i]);
            if (glows[i].Owner.ActiveSelf != on) glows[i].Owner.SetActive(on);
            if (!on) continue;
            anyShown = true;
            var (centre, half) = HintMarker.Extent(game!.bottleList[i]);
            HintMarker.Place(glows[i], centre, half);
        }
    }
}
