using Decant.Engine;

namespace Decant.Gameplay;

/// Keeps the action buttons in step with the coins and the level, and runs the actions.
public class FeatureController : Singleton<FeatureController>
{
    FeatureButton undoButton = new();
    FeatureButton addTimeButton = new();
    FeatureButton addTubeButton = new();
    FeatureButton hintButton = new();
    SceneObject? restartButton;
    UndoController? undoController;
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

    protected override void OnCreatedAsInstance()
    {
        undoController ??= GetComponent<UndoController>();
        EventDispatcher.Register(EventId.UpdateCoin, OnCoinsChanged);
    }

    protected override void OnEnabled()
    {
        if (!firstEnable) return;
        firstEnable = false;
        InitButtons();
    }

    bool rewardedSeen;

    /// A rewarded ad that loads or goes while the board is still changes how the buttons are paid for.
    protected override void OnFrame()
    {
        bool rewarded = RewardedCanPay;
        if (rewarded == rewardedSeen) return;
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

    LevelSession? Session => Game?.Session;

    /// What <paramref name="action"/> costs now and whether the board takes it, in the one place that says so.
    public ActionOffer Offer(PlayAction action)
    {
        var s = Session;
        var now = action switch
        {
            PlayAction.Undo => s?.CanUndo() ?? Refusal.NotStarted,
            PlayAction.Hint => s?.CanHint() ?? Refusal.NotStarted,
            PlayAction.AddTube => s?.CanAddTubeNow() ?? Refusal.NotStarted,
            PlayAction.AddTime => s?.CanAddTime() ?? Refusal.NotStarted,
            _ => s?.CanAskRestart() ?? Refusal.NotStarted,
        };
        return ActionCosts.For(action, ActionPrices.Of(action), Coins, RewardedCanPay, now);
    }

    void Show(FeatureButton button, PlayAction action)
    {
        var offer = Offer(action);
        // Before play starts and while the board is covered the buttons keep their look; only what the
        // board itself waits for (a pour on its way, nothing to take back) dims them.
        bool usable = offer.refusal is Refusal.None or Refusal.Covered or Refusal.NotStarted;
        button.Show(offer.Look, usable);
    }

    public void CheckHint() => Show(hintButton, PlayAction.Hint);

    public void CheckUndo() => Show(undoButton, PlayAction.Undo);

    /// Add time sits by the time bar, so a level without one shows neither.
    public void CheckAddTime()
    {
        if (Game?.canAddTime ?? false) Show(addTimeButton, PlayAction.AddTime);
        else addTimeButton.Hide();
    }

    public void CheckAddTube() => Show(addTubeButton, PlayAction.AddTube);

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
        var offer = Offer(PlayAction.Undo);
        if (offer.refusal != Refusal.None) return;
        if (offer.payment == Payment.Interstitial)
        {
            PayWithAd(() =>
            {
                Click();
                if (undoController?.UndoBtnClick(paid: true) != Refusal.None) return;
                TelemetryEvent.Event("UNDO_BUTTON");
                InitButtons();
            });
            return;
        }
        Click();
        // Nothing is charged for an undo the level no longer takes.
        if (undoController?.UndoBtnClick() != Refusal.None) return;
        TelemetryEvent.Event("UNDO_BUTTON");
        Spend(ActionPrices.Undo);
        InitButtons();
    }

    public void ResetButtonClicked()
    {
        Log.Info("Restart pressed.");
        Click();
        if (Services.Manager?.Pacing.CountRestart(TelemetryController.Values.GameplayToShowInterAd) == true) Interstitial(DoRestart);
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
        var offer = Offer(PlayAction.AddTube);
        if (offer.refusal != Refusal.None) return;
        if (offer.payment != Payment.Coins)
        {
            PayWithRewarded(Texts.Get("action.tube"), ActionPrices.AddTube, () =>
            {
                // A reward is granted only to a level still being played.
                if (Game?.AddTube(paid: true) != Refusal.None) return;
                Click();
                TelemetryEvent.Event("ADDTUBE_BUTTON");
                InitButtons();
            });
            return;
        }
        if (Game?.AddTube() != Refusal.None) return;
        Click();
        TelemetryEvent.Event("ADDTUBE_BUTTON");
        Spend(ActionPrices.AddTube);
        InitButtons();
    }

    /// Coins are short: an interstitial's turn pays for the action, which is done once that turn is over,
    /// at once when no ad can be shown.
    public void PayWithAd(Action grant)
    {
        if (Services.Ads is { } ads) ads.ShowInterstitialWithScreenText(grant);
        else grant();
    }

    /// A rewarded ad could pay for an action now.
    public bool RewardedCanPay => Services.Ads?.CanShowRewarded ?? false;

    /// Coins are short: a rewarded ad watched to its end pays for the action; with no ad ready the
    /// action is not given and the player is told why.
    public void PayWithRewarded(string what, int price, Action grant)
    {
        var ui = Game?.Ui;
        if (Services.Ads is { } ads) ads.ShowRewardedAd(grant, null, () => ui?.ShowNote(ActionCosts.ShortText(what, price)), null);
        else ui?.ShowNote(ActionCosts.ShortText(what, price));
    }

    /// An interstitial with its notice; with no ad controller the action runs at once.
    public void Interstitial(Action then)
    {
        if (Services.Ads is { } ads) ads.ShowInterstitialWithScreenText(then);
        else then();
    }
}
