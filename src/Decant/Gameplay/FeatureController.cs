using Decant.Engine;

namespace Decant.Gameplay;

/// Keeps the action buttons in step with the coins and the level, and runs the actions.
public class FeatureController : Singleton<FeatureController>
{
    public FeatureButton undoButton = new();
    public FeatureButton addTimeButton = new();
    public FeatureButton addTubeButton = new();
    public FeatureButton hintButton = new() { price = HintController.Price };
    public SceneObject? restartButton;
    public SceneObject? settingButton;
    public UndoController? undoController;
    public BombController? bombController;
    public bool canUndo;
    public bool canAddTube;
    public bool canAddTime;
    public GamePlayController? gameController;

    bool firstEnable = true;

    public UndoController? Undo => undoController;
    public BombController? Bomb => bombController;

    public override void CustomAwake()
    {
        undoController ??= GetComponent<UndoController>();
        bombController ??= GetComponent<BombController>();
        EventDispatcher.Register(EventId.UpdateCoin, OnCoinsChanged);
    }

    protected override void OnEnabled()
    {
        if (!firstEnable) return;
        firstEnable = false;
        InitButtons();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) EventDispatcher.RemoveCallback(EventId.UpdateCoin, OnCoinsChanged);
    }

    GamePlayController? Game => Component.Alive(gameController) ? gameController : gameController = GamePlayController.Instance;

    readonly PlayServices ownServices = new();

    /// The level's collaborators; before a level exists, the run's own.
    PlayServices Services => Game?.services ?? ownServices;

    public int Coins => Services.Store is { } db ? db.coin : 0;

    public void Spend(int price)
    {
        if (Services.Store is not { } db) return;
        db.COIN = db.coin - price;
    }

    public void Click() => Services.Play(SoundName.click);

    void OnCoinsChanged(object? _)
    {
        CheckUndo();
        CheckAddTime();
        CheckAddTube();
        CheckHint();
    }

    public void InitButtons()
    {
        EventDispatcher.Push(EventId.UpdateCoin);
        CheckUndo();
        CheckAddTime();
        CheckAddTube();
        CheckHint();
        EnableRestart();
    }

    /// A hint is offered whenever no pour is on its way: for coins, or for an ad when coins are short.
    public void CheckHint()
    {
        bool usable = !(Game?.PourInFlight ?? false);
        if (Coins >= hintButton.price) hintButton.SetEnable(usable);
        else if (AdCanPay) hintButton.SetEnableUndoAds(usable);
        else hintButton.SetShort(usable);
    }

    /// Undo is offered once something can be taken back and no pour is still on its way.
    bool HistoryUsable => undoController is { Count: > 0 } && !(Game?.PourInFlight ?? false);

    public void CheckUndo()
    {
        if (!HistoryUsable) EnableUndo(false);
        else EnableUndo(Coins >= undoButton.price);
    }

    public void EnableUndo(bool on)
    {
        canUndo = on;
        if (Coins >= undoButton.price) undoButton.SetEnable(on);
        else if (AdCanPay) undoButton.SetEnableUndoAds(HistoryUsable);
        else undoButton.SetShort(HistoryUsable);
    }

    public void CheckAddTime()
    {
        if (!(Game?.canAddTime ?? false)) EnableAddTime(false);
        else EnableAddTime(Coins >= addTimeButton.price);
    }

    public void EnableAddTime(bool on)
    {
        canAddTime = on;
        if (Coins >= addTimeButton.price) addTimeButton.SetEnable(on);
        else addTimeButton.SetEnableAds(Game?.canAddTime ?? false);
    }

    public void CheckAddTube()
    {
        if (!(Game?.canAddTube ?? false)) EnableAddTube(false);
        else EnableAddTube(Coins >= addTubeButton.price);
    }

    public void EnableAddTube(bool on)
    {
        canAddTube = on;
        if (Coins >= addTubeButton.price) addTubeButton.SetEnable(on);
        else addTubeButton.SetEnableAds(Game?.canAddTube ?? false);
    }

    public void EnableRestart() => restartButton?.SetActive(true);

    public void EnableSetting(bool on) => settingButton?.SetActive(on);

    /// While a pour runs its source is away from the board: no undo, restart, add time or add tube.
    public void HideActionButtons()
    {
        canUndo = canAddTime = canAddTube = false;
        undoButton.Hide();
        hintButton.Hide();
        addTimeButton.Hide();
        addTubeButton.Hide();
        restartButton?.SetActive(false);
    }

    /// The board's actions only act while the level is being played (not behind a panel at its end).
    bool InPlay => Game?.isPlaying ?? false;

    public void UndoButtonClicked()
    {
        if (!InPlay) return;
        if (Coins < undoButton.price)
        {
            PayWithAd("Undo", undoButton.price, () =>
            {
                Click();
                undoController?.UndoBtnClick(paid: true);
                TelemetryEvent.Event("UNDO_BUTTON");
                InitButtons();
            }, Game?.ui);
            return;
        }
        if (!canUndo) return;
        Click();
        // Nothing is charged for an undo the level no longer takes.
        if (undoController?.UndoBtnClick() != Refusal.None) return;
        TelemetryEvent.Event("UNDO_BUTTON");
        Spend(undoButton.price);
        InitButtons();
    }

    public void ResetButtonClicked()
    {
        Log.Info("Restart pressed.");
        Click();
        CacheHelper.restart++;
        if (AdPacing.EveryNth(CacheHelper.restart, TelemetryController.Values.GameplayToShowInterAd)) Interstitial(DoRestart);
        else DoRestart();
    }

    public void DoRestart()
    {
        TelemetryEvent.Event("RESET_BUTTON");
        Game?.RestartLevel(true);
        InitButtons();
    }

    public void AddTubeButtonClicked()
    {
        if (!InPlay) return;
        if (Coins < addTubeButton.price)
        {
            if (Services.Ads is not { } ads) return;
            ads.ShowRewardedAd(() =>
            {
                // A reward is granted only to a level still being played.
                if (Game?.AddTube(paid: true) != Refusal.None) return;
                Click();
                TelemetryEvent.Event("ADDTUBE_BUTTON");
                InitButtons();
            });
            return;
        }
        if (!canAddTube) return;
        if (Game?.AddTube() != Refusal.None) return;
        Click();
        TelemetryEvent.Event("ADDTUBE_BUTTON");
        Spend(addTubeButton.price);
        InitButtons();
    }

    /// An interstitial could pay for an action now.
    public bool AdCanPay => Services.Ads?.CanShowInterstitial ?? false;

    /// "Undo costs 10 coins — no ad to watch right now": why an action short of coins was not given.
    public static string ShortText(string what, int price) =>
        what + " costs " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins \u2014 no ad to watch right now";

    /// Coins are short: an interstitial pays for the action. With no ad to show the action is not given
    /// (never free below the price) and the player is told why.
    public void PayWithAd(string what, int price, Action grant, GameplayUI? ui)
    {
        if (Services.Ads is { CanShowInterstitial: true } ads) ads.ShowInterstitialWithScreenText(grant);
        else ui?.ShowNote(ShortText(what, price));
    }

    /// An interstitial with its notice; with no ad controller the action runs at once.
    public void Interstitial(Action then)
    {
        if (Services.Ads is { } ads) ads.ShowInterstitialWithScreenText(then);
        else then();
    }
}
