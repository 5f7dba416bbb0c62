using Decant.Engine;

namespace Decant.Gameplay;

/// Keeps the action buttons in step with the coins and the level, and runs the actions.
public class FeatureController : Singleton<FeatureController>
{
    FeatureButton undoButton = new();
    FeatureButton addTimeButton = new();
    FeatureButton addTubeButton = new();
    FeatureButton hintButton = new() { price = HintController.Price };
    SceneObject? restartButton;
    UndoController? undoController;
    BombController? bombController;
    bool canUndo;
    bool canAddTube;
    bool canAddTime;
    GamePlayController? gameController;

    bool firstEnable = true;

    /// The screen's buttons and the undo history, handed in by the scene's builder.
    public void Attach(FeatureButton undoButton, FeatureButton addTimeButton, FeatureButton addTubeButton, FeatureButton hintButton,
        SceneObject? restartButton, UndoController? undoController)
    {
        this.undoButton = undoButton;
        this.addTimeButton = addTimeButton;
        this.addTubeButton = addTubeButton;
        this.hintButton = hintButton;
        this.restartButton = restartButton;
        this.undoController = undoController;
    }

    /// The level's controller, made after this one.
    public void Connect(GamePlayController game) => gameController = game;

    public FeatureButton UndoButton => undoButton;
    public FeatureButton AddTimeButton => addTimeButton;
    public FeatureButton AddTubeButton => addTubeButton;
    public FeatureButton HintButton => hintButton;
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

    bool adSeen, rewardedSeen;

    /// An ad that loads or goes while the board is still changes how the buttons are paid for.
    protected override void OnFrame()
    {
        bool ad = AdCanPay, rewarded = RewardedCanPay;
        if (ad == adSeen && rewarded == rewardedSeen) return;
        adSeen = ad;
        rewardedSeen = rewarded;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) EventDispatcher.RemoveCallback(EventId.UpdateCoin, OnCoinsChanged);
    }

    GamePlayController? Game => Component.Alive(gameController) ? gameController : null;

    readonly PlayServices ownServices = new();

    /// The level's collaborators; before a level exists, the run's own.
    PlayServices Services => Game?.Services ?? ownServices;

    public int Coins => Services.Store is { } db ? db.coin : 0;

    public void Spend(int price)
    {
        if (Services.Store is not { } db) return;
        db.COIN = db.coin - price;
    }

    public void Click() => Services.Play(SoundName.click);

    void OnCoinsChanged(object? _) => Refresh();

    public void InitButtons()
    {
        EventDispatcher.Push(EventId.UpdateCoin);
        Refresh();
    }

    /// How a press on <paramref name="button"/> is paid now: coins, else an ad when one can show, else
    /// nothing (the button then says why).
    ButtonLook WayFor(FeatureButton button, bool adCanPay) =>
        Coins >= button.price ? ButtonLook.Coins : adCanPay ? ButtonLook.Ad : ButtonLook.Short;

    bool PourInFlight => Game?.PourInFlight ?? false;

    /// A hint can be asked for whenever no pour is on its way.
    public void CheckHint() => hintButton.Show(WayFor(hintButton, AdCanPay), !PourInFlight);

    /// Undo is offered once something can be taken back and no pour is still on its way.
    bool HistoryUsable => undoController is { Count: > 0 } && !PourInFlight;

    public void CheckUndo()
    {
        canUndo = HistoryUsable && Coins >= undoButton.price;
        undoButton.Show(WayFor(undoButton, AdCanPay), HistoryUsable);
    }

    /// Add time sits by the time bar, so a level without one shows neither.
    public void CheckAddTime()
    {
        bool offered = Game?.canAddTime ?? false;
        canAddTime = offered && Coins >= addTimeButton.price;
        if (offered) addTimeButton.Show(WayFor(addTimeButton, RewardedCanPay), true);
        else addTimeButton.Hide();
    }

    /// The extra tube waits for the board to be still: it lays the bottles out again.
    public void CheckAddTube()
    {
        bool offered = (Game?.canAddTube ?? false) && !PourInFlight;
        canAddTube = offered && Coins >= addTubeButton.price;
        addTubeButton.Show(WayFor(addTubeButton, RewardedCanPay), offered);
    }

    /// Every button of the row and the HUD as the level stands now.
    public void Refresh()
    {
        CheckUndo();
        CheckAddTime();
        CheckAddTube();
        CheckHint();
        EnableRestart();
    }

    public void EnableRestart() => restartButton?.SetActive(true);

    /// The board's actions only act while the level is being played (not behind a panel at its end).
    bool InPlay => Game?.isPlaying ?? false;

    public void UndoButtonClicked()
    {
        if (!InPlay) return;
        if (Coins < undoButton.price)
        {
            PayWithAd(Texts.Get("action.undo"), undoButton.price, () =>
            {
                Click();
                undoController?.UndoBtnClick(paid: true);
                TelemetryEvent.Event("UNDO_BUTTON");
                InitButtons();
            }, Game?.Ui);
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
            PayWithRewarded(Texts.Get("action.tube"), addTubeButton.price, () =>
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
        Texts.Format("note.no_ad", ("what", what), ("price", price));

    /// Coins are short: an interstitial pays for the action. With no ad to show the action is not given
    /// (never free below the price) and the player is told why.
    public void PayWithAd(string what, int price, Action grant, GameplayUI? ui)
    {
        if (Services.Ads is { CanShowInterstitial: true } ads) ads.ShowInterstitialWithScreenText(grant);
        else ui?.ShowNote(ShortText(what, price));
    }

    /// A rewarded ad could pay for an action now.
    public bool RewardedCanPay => Services.Ads?.CanShowRewarded ?? false;

    /// Coins are short: a rewarded ad watched to its end pays for the action; with no ad ready the
    /// action is not given and the player is told why.
    public void PayWithRewarded(string what, int price, Action grant)
    {
        var ui = Game?.Ui;
        if (Services.Ads is { } ads) ads.ShowRewardedAd(grant, null, () => ui?.ShowNote(ShortText(what, price)), null);
        else ui?.ShowNote(ShortText(what, price));
    }

    /// An interstitial with its notice; with no ad controller the action runs at once.
    public void Interstitial(Action then)
    {
        if (Services.Ads is { } ads) ads.ShowInterstitialWithScreenText(then);
        else then();
    }
}
