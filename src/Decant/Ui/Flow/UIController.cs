using System.Collections;
using System.Globalization;
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Flow;

/// The overlay over every scene for the whole run: the coin bar, which counts to the balance on
/// <see cref="EventId.UpdateCoin"/> and pulses now and then, and the shop panel that slides in
/// from the right and out to the left over a dimmed scene. It also routes Esc: a dialog or the
/// shop first, then the scene's own back step.
public class UIController : Component
{
    public const float IntroSeconds = 1f, PulseScale = 1.2f, PulseSeconds = 0.5f, ShopSlide = 0.5f;
    /// Where the shop waits to slide in from: beyond the edge of any window's width.
    static float ShopOut => MathF.Max(1500f, (UiCanvas.ReferenceSize.X + ShopPanel.Width) / 2 + 60);

    /// Seconds between two pulses of the coin bar.
    public const float PulseEvery = 3f;

    SceneObject? coinBar;
    TextLabel? coinText;
    SceneObject? shopTransform;
    ShopController? shopController;
    SceneObject? greyScreen;
    SceneFader? fader;
    DBController? store;
    Func<InAppReviewController?> review = () => null;

    readonly Action<object?> onUpdateCoin;
    Tween? count;
    bool shopShown;

    public UIController() => onUpdateCoin = UpdateCoin;

    /// The run's fader, data store and review prompt, handed in before it wakes; it builds its bar and shop itself.
    public void Attach(SceneFader? fader, DBController? store, Func<InAppReviewController?> review)
    {
        this.fader = fader;
        this.store = store;
        this.review = review;
    }

    /// The balance as the bar shows it now.
    public string CoinText => coinText?.Text ?? "";

    static UIController? current;

    /// The shop is open or opening over the scene.
    public static bool ShopInView => current is { } ui && Alive(ui) && ui.shopShown;

    /// The shop is sliding in or out.
    public bool IsShopMoving => shopTransform != null && shopTransform.ActiveSelf &&
        MathF.Abs(shopTransform.Node.LocalPosition.X) > 0.5f && MathF.Abs(shopTransform.Node.LocalPosition.X) < ShopOut - 0.5f;

    protected override void OnCreated()
    {
        current = this;
        if (coinBar is null) BuildBar();
        if (shopTransform is null) BuildShop();
        RegisterEvents();
    }

    protected override void OnFirstFrame()
    {
        if (coinBar != null)
        {
            coinBar.Node.LocalScale = Vector2.Zero;
            Tweens.Scale(coinBar.Node, Vector2.One, IntroSeconds).OnComplete(() => StartRoutine(DelayAndDoCoinAnimation()));
        }
        UpdateCoin(null);
    }

    protected override void OnDestroyed() => RemoveCallBacks();

    public void RegisterEvents() => EventDispatcher.Register(EventId.UpdateCoin, onUpdateCoin);

    public void RemoveCallBacks() => EventDispatcher.RemoveCallback(EventId.UpdateCoin, onUpdateCoin);

    public void ShowCoinBar() => coinBar?.SetActive(true);

    public void HideCoinBar() => coinBar?.SetActive(false);

    /// Counts the shown number to the balance over the payload's seconds (at once without one). A
    /// new count replaces a running one and starts from the number in view, so the last balance wins.
    public void UpdateCoin(object? data)
    {
        if (coinText is null) return;
        float seconds = data switch { float f => f, double d => (float)d, int i => i, _ => 0f };
        int target = Balance();
        if (!int.TryParse(coinText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int start)) start = target;
        count?.Kill();
        float value = start;
        var label = coinText;
        count = Tweens.Float(label, () => value, v => { value = v; label.Text = ((int)v).ToString(CultureInfo.InvariantCulture); }, target, seconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => label.Text = target.ToString(CultureInfo.InvariantCulture));
    }

    public IEnumerator DelayAndDoCoinAnimation()
    {
        if (coinBar is null) yield break;
        // The pause and the pulse are made once: the pulse repeats for as long as the screen shows.
        var pause = Wait.Seconds(PulseEvery);
        var pulse = new NodeMotion(coinBar.Node, NodeMotion.Channel.Scale);
        while (coinBar != null)
        {
            pause.Seconds = PulseEvery;
            yield return pause;
            yield return pulse.ScaleTo(new Vector2(PulseScale, PulseScale), PulseSeconds).SetEase(Ease.Linear).SetLoops(4, LoopKind.Yoyo);
        }
    }

    public void ShowShop()
    {
        if (shopTransform is null || shopShown) return;
        MenuParts.Click();
        shopShown = true;
        greyScreen?.SetActive(true);
        shopTransform.SetActive(true);
        var node = shopTransform.Node;
        Tweens.KillAll(node);
        node.LocalPosition = new Vector2(ShopOut, 0);
        shopController?.InitData();
        shopController?.SetUpPagePos();
        Tweens.Move(node, Vector2.Zero, ShopSlide).SetEase(Ease.Linear).SetRealTime();
    }

    /// Out of view it is also switched off, since a wide window's side bars would show it.
    public void HideShop()
    {
        if (shopTransform is null || !shopShown) return;
        MenuParts.Click();
        shopShown = false;
        greyScreen?.SetActive(false);
        var node = shopTransform.Node;
        Tweens.KillAll(node);
        Tweens.Move(node, new Vector2(-ShopOut, 0), ShopSlide).SetEase(Ease.Linear).SetRealTime().OnComplete(() =>
        {
            greyScreen?.SetActive(false);
            if (!shopShown) shopTransform.SetActive(false);
        });
    }

    /// A back press (Esc) would do something now: close the rating dialog or the shop, or run the
    /// screen's back step. Scripts ask this so their Esc does what a player's does.
    public static bool BackWouldAct()
    {
        if (current is not { } ui || !Alive(ui)) return false;
        if (ui.fader is { IsIdle: false }) return false;
        if (ui.review() is { DialogOpen: true }) return true;
        return ui.shopShown || BackStep.CanRun();
    }

    protected override void OnFrame()
    {
        if (!Keyboard.BackWentDown) return;
        if (fader is { IsIdle: false }) return;
        if (review() is { DialogOpen: true } dialog) dialog.Answer(0);
        else if (shopShown) HideShop();
        // A button bound to Esc (cancel, close, resume, settings, back) is pressed by the key shortcuts.
        else if (!KeyBindings.TryTarget(Key.Escape, out _)) BackStep.Run();
    }

    int Balance() => Alive(store) ? (int)store!.coin : 0;

    void BuildBar()
    {
        var canvas = SceneObject.Create("CoinCanvas", Owner);
        canvas.AddComponent<UiRect>(r => r.Stretch());
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = 50);
        coinBar = SceneObject.Create("CoinBar", canvas);
        coinBar.AddComponent<UiRect>(r =>
        {
            r.AnchorFrom = r.AnchorTo = Vector2.Zero;
            r.Pivot = Vector2.Zero;
            r.Offset = new Vector2(36, 52);
            r.Size = new Vector2(380, 120);
        });
        coinBar.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.CoinBar);
            i.Sliced = true;
            i.TakesPointer = false;
        });
        var text = SceneObject.Create("CoinText", coinBar);
        text.AddComponent<UiRect>(r =>
        {
            r.Offset = new Vector2(50, 4);
            r.Size = new Vector2(220, 80);
        });
        coinText = text.AddComponent<TextLabel>(t =>
        {
            t.Text = "0";
            t.FontSize = 62;
            t.Colour = Colour.White;
            t.Shadow = new Colour(0, 0, 0, 0.4f);
        });
    }

    /// The shop's own canvas just under the coin bar's, so the balance stays in sight while buying.
    void BuildShop()
    {
        var canvas = SceneObject.Create("ShopCanvas", Owner);
        canvas.AddComponent<UiRect>(r => r.Stretch());
        canvas.AddComponent<UiCanvas>(c => c.SortOrder = 45);
        greyScreen = SceneObject.Create("GreyScreen", canvas, active: false);
        greyScreen.AddComponent<UiRect>(r => r.Stretch(-4000, -4000, -4000, -4000));
        greyScreen.AddComponent<UiImage>(i => i.Colour = new Colour(0, 0, 0, 0.6f));
        shopTransform = SceneObject.Create("ShopPanel", canvas, active: false);
        shopTransform.AddComponent<UiRect>(r => r.Size = new Vector2(ShopPanel.Width, ShopPanel.Height));
        shopTransform.Node.LocalPosition = new Vector2(ShopOut, 0);
        shopController = ShopPanel.Build(shopTransform);
    }
}
