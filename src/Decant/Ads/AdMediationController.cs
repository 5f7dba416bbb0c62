/*
 * Start-up is a chain: OnCreatedAsInstance registers the listener and initialises the network, the
 * network's callback creates the consent dialog, and the dialog's answer starts the loads and sets
 * IsInitialized. Until that flag is set the show gates stay closed. An interstitial or app-open
 * request at a closed gate runs the caller's completion at once; otherwise the completion waits in
 * a public field while the network shows the ad. Announced ads take a longer path: the notice
 * opens, a frame passes, the ad is requested, and its end closes the notice. Two flags,
 * exceptFocusAd and focusLeftForAd, keep a focus return caused by an ad from triggering an
 * app-open ad.
 */
using System.Collections;
using Decant.Engine;
using Decant.Platform;
using Decant.Platform.Ads;
using Decant.Platform.Consent;

namespace Decant.Ads;

/// The one door to advertising: starts the network after consent, loads and retries each format,
/// shows ads behind their gates and tells every caller when its ad is over.
public partial class AdMediationController : Singleton<AdMediationController>
{
    /// The network in use; the one without ads until the services are created.
    public static IAdNetwork Network { get; set; } = new NoAdNetwork();

    public const string SdkName = "admediation";

    // Set on the scene object; the key comes from the build's configuration when left empty.
    public string apiKey = "";
    public string bannerAdUnitId = "house-banner";
    public string interstitialAdUnitId = "house-interstitial";
    public string rewardAdUnitId = "house-rewarded";
    public string openAdUnitId = "house-app-open";
    public string mrecAdUnitId = "house-mrec";
    public bool useBannerAdaptive = true;
    public AdViewPosition bannerPosition = AdViewPosition.BottomCenter;
    public AdViewPosition mrecPosition = AdViewPosition.BottomCenter;
    public string bannerPlacement = "";
    public string mrecPlacement = "";
    public bool doNotSell;
    /// <summary>
    /// When set, ads start switched off and wait for SetTurnOnAd(true); when clear, they are on
    /// from creation.
    /// </summary>
    public bool asyncWithRemote = true;
    public List<string> lstDeviceTest = new();
    public DebugGeography debugGeography = DebugGeography.Disabled;
    public bool underAgeOfConsent;

    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public Action? onInterstitialScreenTextCompleted;
    public bool isRewardAdCompleted;
    /// <summary>
    /// While set, the next focus gain is swallowed by OnFocusChanged instead of showing an app-open
    /// ad.
    /// </summary>
    public bool exceptFocusAd;
    /// The window lost the focus while <see cref="exceptFocusAd"/> was set: the gain to come is the ad's own.
    bool focusLeftForAd;
    public bool enableFocusAd;
    public bool isNoAd;
    /// Ads switched on (remote value "turn_on_ads").
    public bool isTurnOnAd;
    /// <summary>
    /// IsMrecAvailable reads this flag, where the full-screen formats ask the network whether they
    /// are ready.
    /// </summary>
    public bool isMrecReady;
    public static event Action? OnInitializedEvent;
    public static bool IsInitialized { get; private set; }
    /// <summary>
    /// One slot per outcome, not a queue: a second request that passes its gate overwrites the
    /// callbacks of the first.
    /// </summary>
    public Action? OnRewardAdCompleted;
    public Action? OnRewardedAdNotEarn;
    public Action? OnOpenAdShowComplete;
    public Action? OnInterAdCompleted;
    /// <summary>
    /// Null until OnCreatedAsInstance assigns it, so nothing may read it earlier.
    /// </summary>
    public MonetDatabase db = null!;
    public Inform? inform;
    /// <summary>
    /// Real time at which the last interstitial or rewarded ad was requested; both formats share
    /// it, and SpentWatchTime measures from it.
    /// </summary>
    float _spentWatchAdTime;
    ConsentDialog? _consentDialog;
    bool revenueSubscribed;
    readonly Listener listener;
    /// <summary>
    /// Fills the close argument of ShowFullScreen with a no-op, because completions are kept in the
    /// On... fields instead.
    /// </summary>
    static readonly Action<bool> NoClose = _ => { };

    public AdMediationController() => listener = new Listener(this);

    public ConsentDialog? Consent => _consentDialog;

    protected override void OnCreatedAsInstance()
    {
        IsInitialized = false;
        db = new MonetDatabase();
        // The listener goes in before Initialise, so notifications raised during start-up already
        // have a receiver.
        Network.SetListener(listener);
        if (apiKey.Length == 0) apiKey = ServiceKeys.AdSdkKey(AppServices.DataFolder);
        Network.SetDoNotSell(doNotSell);
        Network.SetSdkKey(apiKey);
        Network.Initialise(OnSdkInitialised);
        LoadInform();
        isTurnOnAd = !asyncWithRemote;
    }

    protected override void OnEnabled()
    {
        // The analytics side takes impression-level revenue from here on.
        revenueSubscribed = true;
    }

    protected override void OnDestroyed()
    {
        // Only the current instance detaches the listener; destroying another copy must not cut
        // off the live one.
        if (Instance == this)
        {
            Network.SetListener(null);
            IsInitialized = false;
        }
    }

    /// <summary>
    /// Builds the notice from its template. If the template yields nothing, inform stays null:
    /// announced interstitials then complete at once without an ad, and a focus return shows no
    /// app-open ad.
    /// </summary>
    void LoadInform()
    {
        var made = Templates.Create(InformTemplate.Name);
        if (made is null) return;
        made.Name = "[InformAdMediation]";
        inform = made.GetComponent<Inform>();
        EnableCoverBanner(true);
    }

    void OnSdkInitialised()
    {
        Network.SetUserId(db.UUID);
        Log.Debug("===================> uuid: " + db.UUID);
        _consentDialog = new ConsentDialog(underAgeOfConsent, OnInitSdk, lstDeviceTest, debugGeography);
    }

    /// <summary>
    /// Runs with the player's consent answer. The guard keeps a repeated call from loading the
    /// formats and creating the views a second time, and the consent value is passed on before the
    /// loads so that the first requests are made under it.
    /// </summary>
    void OnInitSdk(bool hasConsent)
    {
        if (IsInitialized) return;
        Network.SetHasUserConsent(hasConsent);
        InitAdsBeforeSdkInit();
    }

    void InitAdsBeforeSdkInit()
    {
        InitializeOpenAd();
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
        InitializeMRecAds();
        // Set before the event is raised, so a handler that shows an ad straight away finds the
        // gates able to open.
        IsInitialized = true;
        OnInitializedEvent?.Invoke();
    }

    void InitializeOpenAd()
    {
        if (openAdUnitId.Length == 0) return;
        Network.Load(AdFormat.AppOpen, openAdUnitId);
    }

    void InitializeInterstitialAds()
    {
        if (interstitialAdUnitId.Length == 0) return;
        LoadInterstitial();
    }

    void InitializeRewardedAds()
    {
        if (rewardAdUnitId.Length == 0) return;
        LoadRewardedAd();
    }

    void InitializeBannerAds()
    {
        if (bannerAdUnitId.Length == 0) return;
        Network.CreateView(AdFormat.Banner, bannerAdUnitId, bannerPosition);
        if (bannerPlacement.Length > 0) Network.SetViewPlacement(AdFormat.Banner, bannerPlacement);
        if (useBannerAdaptive) Network.SetViewExtra(AdFormat.Banner, "adaptive_banner", "true");
        Network.SetViewBackground(AdFormat.Banner, 0, 0, 0, 0);
    }

    void InitializeMRecAds()
    {
        if (mrecAdUnitId.Length == 0) return;
        Network.CreateView(AdFormat.Mrec, mrecAdUnitId, mrecPosition);
        if (mrecPlacement.Length > 0) Network.SetViewPlacement(AdFormat.Mrec, mrecPlacement);
    }

    /// The id of each format's ad unit; empty switches the format off.
    public string UnitOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => openAdUnitId,
        AdFormat.Interstitial => interstitialAdUnitId,
        AdFormat.Rewarded => rewardAdUnitId,
        AdFormat.Banner => bannerAdUnitId,
        _ => mrecAdUnitId,
    };

    bool UnitReady(AdFormat format) => UnitOf(format).Length > 0 && Network.IsReady(format);

    public bool IsInterstitialAvailable() => IsInitialized && UnitReady(AdFormat.Interstitial);
    public bool IsRewardAdAvailable() => IsInitialized && UnitReady(AdFormat.Rewarded);
    public bool IsOpenAdAvailable() => IsInitialized && UnitReady(AdFormat.AppOpen);
    public bool IsMrecAvailable() => IsInitialized && isMrecReady;

    bool InterstitialGate => !isNoAd && isTurnOnAd && IsInterstitialAvailable();

    /// An interstitial with its notice would show now (it pays for an action when coins are short).
    public bool CanShowInterstitial => InterstitialGate && inform != null;
    /// <summary>
    /// Leaves out isNoAd and isTurnOnAd, so rewarded ads stay available when the other formats are
    /// switched off.
    /// </summary>
    bool RewardedGate => IsRewardAdAvailable();

    /// A rewarded ad would show now (it pays for an action when coins are short).
    public bool CanShowRewarded => RewardedGate;
    /// <summary>
    /// Says nothing about readiness: ShowOpenAdIfAvailable checks that separately, because an open
    /// gate with no ad loaded must request a load.
    /// </summary>
    bool OpenAdGate => !isNoAd && isTurnOnAd && IsInitialized;
    bool ViewGate => !isNoAd && isTurnOnAd && IsInitialized;

    public void LoadInterstitial()
    {
        if (interstitialAdUnitId.Length > 0) Network.Load(AdFormat.Interstitial, interstitialAdUnitId);
    }

    public void LoadRewardedAd()
    {
        if (rewardAdUnitId.Length > 0) Network.Load(AdFormat.Rewarded, rewardAdUnitId);
    }

    /// Seconds before the next load after <paramref name="attempt"/> consecutive failures.
    public static float RetryDelay(int attempt) => MathF.Pow(2, Math.Min(6, attempt));

    public void ShowInterstitial(Action? onComplete = null, string? placement = null)
    {
        if (!InterstitialGate)
        {
            onComplete?.Invoke();
            return;
        }
        OnInterAdCompleted = onComplete;
        SkipNextFocusAd();
        _spentWatchAdTime = (float)GameTime.RealTime;
        Network.ShowFullScreen(AdFormat.Interstitial, placement, NoClose);
    }

    /// An interstitial announced by the ad notice; the caller's completion runs once the notice has closed.
    public void ShowInterstitialWithScreenText(Action? onComplete = null, string? placement = null)
    {
        // Completes at once when no ad could follow, so the player never sees a notice that leads
        // to nothing.
        if (!InterstitialGate || inform is null)
        {
            onComplete?.Invoke();
            return;
        }
        onInterstitialScreenTextCompleted = onComplete;
        // Armed here as well as in ShowInterstitial, so a focus change while the notice is still
        // opening is covered too.
        SkipNextFocusAd();
        inform.Open(() => StartRoutine(WaitToShowInterAd(placement)));
    }

    IEnumerator WaitToShowInterAd(string? placement)
    {
        yield return null;
        // CloseInform is the ad's completion. If the ad stopped being ready while the notice
        // opened, ShowInterstitial calls it immediately, so the notice still closes and the caller
        // still gets its completion.
        ShowInterstitial(CloseInform, placement);
    }

    /// Runs <paramref name="onReward"/> only when the ad was watched to its end; nothing when no ad is ready.
    public void ShowRewardedAd(Action? onReward, string? placement = null) => ShowRewardedAd(onReward, null, null, placement);

    /// <summary>
    /// Exactly one early exit: with no ad ready, onAdNotReady runs at once and the other two
    /// callbacks are not stored.
    /// </summary>
    public void ShowRewardedAd(Action? onReward, Action? onNotReward, Action? onAdNotReady, string? placement)
    {
        if (!RewardedGate)
        {
            onAdNotReady?.Invoke();
            return;
        }
        SkipNextFocusAd();
        OnRewardAdCompleted = onReward;
        OnRewardedAdNotEarn = onNotReward;
        _spentWatchAdTime = (float)GameTime.RealTime;
        Network.ShowFullScreen(AdFormat.Rewarded, placement, NoClose);
    }

    public void ShowOpenAdIfAvailable(Action? onCompleted = null, string? placement = null)
    {
        if (!OpenAdGate)
        {
            onCompleted?.Invoke();
            return;
        }
        if (UnitReady(AdFormat.AppOpen))
        {
            OnOpenAdShowComplete = onCompleted;
            Network.ShowFullScreen(AdFormat.AppOpen, placement, NoClose);
            return;
        }
        // The gate is open but no ad is loaded: the caller goes on without waiting, and the load
        // serves a later request.
        onCompleted?.Invoke();
        if (openAdUnitId.Length > 0) Network.Load(AdFormat.AppOpen, openAdUnitId);
    }

    /// <summary>
    /// With exceptFocusAd set, a loss marks focusLeftForAd and the following gain clears both flags
    /// without an ad. The gain after that one is the player's own and may open the notice followed
    /// by an app-open ad.
    /// </summary>
    protected override void OnFocusChanged(bool focused)
    {
        if (!focused)
        {
            if (exceptFocusAd) focusLeftForAd = true;
            return;
        }
        if (exceptFocusAd)
        {
            exceptFocusAd = focusLeftForAd = false;
            return;
        }
        if (enableFocusAd && !isNoAd && isTurnOnAd && IsOpenAdAvailable() && inform != null)
            inform.Open(() => StartRoutine(WaitToShowAppOpenAd()));
    }

    IEnumerator WaitToShowAppOpenAd()
    {
        yield return null;
        ShowOpenAdIfAvailable(CloseInform);
    }

    public void ShowBanner()
    {
        if (!isNoAd && isTurnOnAd && IsInitialized) Network.SetVisible(AdFormat.Banner, true);
    }

    public void HideBanner()
    {
        // Hiding needs only initialisation, not the show gate; otherwise SetIsNoAd, which sets
        // isNoAd first, could not take the banner down.
        if (IsInitialized) Network.SetVisible(AdFormat.Banner, false);
    }

    public void SetBannerPlacement(string placement) => Network.SetViewPlacement(AdFormat.Banner, placement);

    public AdRect LayoutOfBanner() => Network.ViewRect(AdFormat.Banner);
    public AdRect LayoutOfMrec() => Network.ViewRect(AdFormat.Mrec);

    public void ShowMREC() => ShowMREC(null);

    public void ShowMREC(string? placement)
    {
        if (!ViewGate) return;
        if (placement != null) Network.SetViewPlacement(AdFormat.Mrec, placement);
        Network.SetVisible(AdFormat.Mrec, true);
    }

    public void HideMREC()
    {
        if (IsInitialized) Network.SetVisible(AdFormat.Mrec, false);
    }

    public void SetFocusAd(bool value) => enableFocusAd = value;
    /// <summary>
    /// Only stores the switch, which the gates read at the next request; a banner already visible
    /// stays until HideBanner.
    /// </summary>
    public void SetTurnOnAd(bool value) => isTurnOnAd = value;

    public void SetIsNoAd(bool value)
    {
        // Stored before the calls below because ShowBanner tests it: switching no-ad off brings
        // the banner back only if the new value is already in place.
        isNoAd = value;
        if (value)
        {
            HideBanner();
            HideMREC();
        }
        else ShowBanner();
        EnableCoverBanner(!value);
    }

    public void EnableExceptFocusAd() => SkipNextFocusAd();

    void SkipNextFocusAd()
    {
        exceptFocusAd = true;
        // Forgets an earlier loss, so that only one happening after this call counts as caused by
        // the ad.
        focusLeftForAd = false;
    }

    /// A full-screen ad is over. One shown inside the window never took the focus away, so it
    /// leaves no return to skip: without this the player's next real return would show no app-open ad.
    void AdOver()
    {
        // If the focus is still away, exceptFocusAd stays set and OnFocusChanged swallows the
        // coming return.
        if (!focusLeftForAd) exceptFocusAd = false;
    }

    public void EnableCoverBanner(bool enable)
    {
        if (inform != null) inform.SetBannerCoverActive(enable);
    }

    public void ShowTestSuit()
    {
        if (IsInitialized) Network.ShowDebugger();
    }

    /// <summary>
    /// Completion for both announced formats. The stored callback runs after the closing animation,
    /// or directly when there is no notice.
    /// </summary>
    public void CloseInform()
    {
        if (inform is null)
        {
            RunScreenTextCompletion();
            return;
        }
        inform.Close(RunScreenTextCompletion);
    }

    void RunScreenTextCompletion()
    {
        AdOver();
        var done = onInterstitialScreenTextCompleted;
        // Cleared before the call, so a callback that announces another interstitial does not have
        // its new completion wiped. After an app-open ad the field is normally null and nothing
        // runs.
        onInterstitialScreenTextCompleted = null;
        done?.Invoke();
    }

    void CountWatchedAd()
    {
        // Raised before reporting, so the figure sent includes this ad: a stored 4 becomes 5 and 5
        // is sent.
        db.WATCH_AD_NUM_ALL_GAME_LIFE = db.WATCH_AD_NUM_ALL_GAME_LIFE + 1;
        MobileAnalytic.SendWatchAd(db.WATCH_AD_NUM_ALL_GAME_LIFE);
    }

    /// <summary>
    /// Rounds up to whole seconds: an ad requested at 100.0 and over at 112.3 counts as 13.
    /// </summary>
    int SpentWatchTime() => (int)Math.Ceiling(GameTime.RealTime - _spentWatchAdTime);

    void AdEvent(AdAction action, AdType type, AdFormat format) => TelemetryEvent.AdEvent(action, type, SdkName, UnitOf(format));
}
