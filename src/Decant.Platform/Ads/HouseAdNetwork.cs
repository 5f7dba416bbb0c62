/*
 * Simulates an ad network by rolling dice for each outcome and queuing it as a note with a due
 * time. Load, ShowFullScreen and the view methods change a format's unit and add notes to the
 * pending list; Update, called every frame, hands due notes to Deliver, which settles the unit and
 * calls the listener. Clicks and closing skip the queue and reach the listener at once. Without
 * Update no load finishes and no reward is granted, and notifications sent while no listener is
 * set are lost.
 */
using Decant.Engine;

namespace Decant.Platform.Ads;

/// An ad network of our own: it "loads" house ads with the odds and delays of its settings and
/// shows them in the window through whoever draws <see cref="Showing"/> and the two views.
/// Everything it tells arrives from <see cref="Update"/>, so on the main thread.
public sealed class HouseAdNetwork : IAdNetwork
{
    enum Note { Initialised, Loaded, LoadFailed, Displayed, DisplayFailed, Revenue }

    /// <summary>
    /// One queued notification, with Due on the GameTime.RealTime clock.
    /// </summary>
    struct Pending
    {
        public double Due;
        public Note Note;
        public AdFormat Format;
    }

    sealed class Unit
    {
        public string Id = "";
        public AdUnitState State;
        /// <summary>
        /// One object per format, rewritten by later loads and impressions, so a listener that
        /// needs the values later has to copy them.
        /// </summary>
        public readonly AdInfo Info = new();
        /// <summary>
        /// Load decides this before its note is due; null at delivery means the load succeeded.
        /// </summary>
        public AdError? Error;
        public bool Visible;
        public AdViewPosition Position;
        public double NextRefresh;
        public int Loads, Failures, Impressions;
        public string LastError = "";
    }

    public const string NetworkName = "House";
    public const int PromoCount = 6;
    public static readonly AdRect BannerSize = new(0, 0, 1080, 150);
    public static readonly AdRect MrecSize = new(0, 0, 750, 625);

    /// <summary>
    /// Indexed by the AdFormat value, so a new format needs a longer array.
    /// </summary>
    readonly Unit[] units = new Unit[5];
    readonly List<Pending> pending = new(32);
    readonly Random dice;
    readonly Func<bool> reachable;
    IAdListener? listener;
    Action? onInitialised;
    string sdkKey = "";

    public HouseAdNetwork(AdNetworkSettings settings, Func<bool>? reachable = null)
    {
        Settings = settings;
        // With a fixed seed the outcomes repeat only while draws happen in the same order; an
        // added or removed draw shifts all later ones.
        dice = settings.seed != 0 ? new Random(settings.seed) : new Random();
        this.reachable = reachable ?? (() => Connectivity.Connectivity.IsReachable);
        for (int i = 0; i < units.Length; i++) units[i] = new Unit();
    }

    public AdNetworkSettings Settings { get; }
    public bool Initialised { get; private set; }
    public bool HasUserConsent { get; private set; }
    public bool DoNotSell { get; private set; }
    public string UserId { get; private set; } = "";
    /// True when a key of the expected form was handed over; the key itself is not kept readable.
    public bool HasValidKey => ServiceKeys.IsAdKeyForm(sdkKey);
    public FullScreenAd? Showing { get; private set; }
    public bool DebuggerOpen { get; set; }

    Unit U(AdFormat format) => units[(int)format];
    double Now => GameTime.RealTime;

    public void SetListener(IAdListener? value) => listener = value;
    public void SetDoNotSell(bool value) => DoNotSell = value;
    public void SetUserId(string value) => UserId = value;
    public void SetHasUserConsent(bool value) => HasUserConsent = value;

    public void SetSdkKey(string key)
    {
        // An empty or malformed key is only logged; loading and showing go on regardless.
        sdkKey = key ?? "";
        if (sdkKey.Length == 0) Log.Debug("No ad service key is set; house ads run in test mode.");
        else if (!HasValidKey) Log.Warning("The ad service key is not of the expected form (86 letters, digits, _ or -); house ads run in test mode.");
    }

    public void Initialise(Action onInitialised)
    {
        this.onInitialised = onInitialised;
        // The format is a filler, as Deliver doesn't use it for this note. Even with a zero delay
        // the callback waits for Update.
        Schedule(Settings.startSeconds, Note.Initialised, AdFormat.AppOpen);
    }

    public bool IsReady(AdFormat format) => U(format).State == AdUnitState.Ready;

    public void Load(AdFormat format, string adUnitId)
    {
        var unit = U(format);
        unit.Id = adUnitId;
        // Only a unit that is NotCreated, Idle or Failed starts a load, so repeated calls neither
        // draw dice nor queue a second note. The new id is kept even so.
        if (unit.State is AdUnitState.Loading or AdUnitState.Ready or AdUnitState.Showing) return;
        unit.State = AdUnitState.Loading;
        unit.Loads++;
        var odds = Settings.For(format);
        // Spreads the delay evenly over the range: with 0.4 to 1.5 s, a draw of 0.5 gives 0.95 s.
        double latency = odds.latencyMin + dice.NextDouble() * (odds.latencyMax - odds.latencyMin);
        bool networkError = dice.NextDouble() < odds.failure;
        // Both rolls are made whatever the first one says, so each load uses three draws.
        // NextDouble stays below 1, so odds of 1 always succeed and odds of 0 never do. At failure
        // 0.05 and fill 0.9, 0.95 * 0.9 = 85.5% of loads find an ad.
        bool filled = dice.NextDouble() < odds.fill;
        unit.Error = null;
        if (networkError)
            unit.Error = new AdError { Code = AdErrorCode.NetworkError, Message = "A network error stopped the request before any source answered." };
        else if (!filled)
            unit.Error = new AdError
            {
                Code = AdErrorCode.NoFill,
                Message = "No ad to show.",
                Waterfall = new AdWaterfall
                {
                    LatencyMillis = (long)(latency * 1000),
                    NetworkResponses = { NetworkName + " promotions: no fill", NetworkName + " backfill: no fill" },
                },
            };
        var info = unit.Info;
        info.AdUnitId = adUnitId;
        info.Format = FormatName(format);
        info.NetworkName = NetworkName;
        info.NetworkPlacement = "house_" + info.Format.ToLowerInvariant();
        // An accepted load clears the placement, so SetViewPlacement has to follow CreateView.
        info.Placement = "";
        info.RevenuePrecision = "estimated";
        info.LatencyMillis = (long)(latency * 1000);
        Schedule(latency, unit.Error is null ? Note.Loaded : Note.LoadFailed, format);
    }

    public bool ShowFullScreen(AdFormat format, string? placement, Action<bool> onClosed)
    {
        if (format is AdFormat.Banner or AdFormat.Mrec || Showing != null) return false;
        var unit = U(format);
        if (unit.State != AdUnitState.Ready) return false;
        unit.Info.Placement = placement ?? "";
        // The display roll comes only after the readiness checks, so a refused call uses no draw.
        if (dice.NextDouble() < Settings.For(format).displayFailure)
        {
            unit.State = AdUnitState.Idle;
            unit.Error = new AdError { Code = AdErrorCode.DisplayFailed, Message = "The ad could not be displayed." };
            Schedule(0, Note.DisplayFailed, format);
            return true;
        }
        unit.State = AdUnitState.Showing;
        Showing = new FullScreenAd(format, placement, Now, Settings.For(format), dice.Next(PromoCount), onClosed);
        // Queued before the revenue note, and Update keeps the queue's order, so the listener
        // hears of the display first.
        Schedule(0, Note.Displayed, format);
        Schedule(0, Note.Revenue, format);
        return true;
    }

    /// The close button: refused while the ad cannot be closed yet.
    public bool CloseShowing()
    {
        var ad = Showing;
        if (ad is null || !ad.CanClose) return false;
        // The slot and the unit are freed before the callbacks run, so onClosed can already load
        // or show another ad.
        Showing = null;
        var unit = U(ad.Format);
        unit.State = AdUnitState.Idle;
        // The reward depends on the flag Update sets, not on the elapsed time, so OnRewardGranted
        // has already gone out when this passes true.
        ad.OnClosed(ad.Format == AdFormat.Rewarded && ad.RewardGranted);
        listener?.OnAdHidden(ad.Format, unit.Info);
        return true;
    }

    /// A click on the ad on screen, or on a view.
    public void Click(AdFormat format) => listener?.OnAdClicked(format, U(format).Info);

    public void CreateView(AdFormat format, string adUnitId, AdViewPosition position)
    {
        var unit = U(format);
        unit.Position = position;
        unit.Visible = false;
        // The view starts hidden; an ad that loads meanwhile counts no impression until SetVisible
        // shows it.
        Load(format, adUnitId);
    }

    public void SetViewPlacement(AdFormat format, string placement) => U(format).Info.Placement = placement;

    public void SetVisible(AdFormat format, bool visible)
    {
        if (format is not (AdFormat.Banner or AdFormat.Mrec)) return;
        var unit = U(format);
        // Setting the same value again does nothing, so calling this every frame doesn't inflate
        // the impressions.
        if (unit.State == AdUnitState.NotCreated || unit.Visible == visible) return;
        unit.Visible = visible;
        // An ad already loaded counts now; one still loading counts when Deliver makes it Ready.
        if (visible && unit.State == AdUnitState.Ready) Impression(format, unit);
    }

    public bool IsVisible(AdFormat format) => U(format).Visible && U(format).State != AdUnitState.NotCreated;

    /// Visible and holding an ad, so something is drawn.
    public bool IsViewFilled(AdFormat format) => IsVisible(format) && U(format).State == AdUnitState.Ready;

    public AdRect ViewRect(AdFormat format)
    {
        var unit = U(format);
        if (format is not (AdFormat.Banner or AdFormat.Mrec) || unit.State == AdUnitState.NotCreated) return default;
        var size = format == AdFormat.Banner ? BannerSize : MrecSize;
        int column = (int)unit.Position switch { 0 or 4 or 6 => 0, 2 or 5 or 8 => 2, _ => 1 };
        int row = (int)unit.Position switch { 0 or 1 or 2 => 0, 6 or 7 or 8 => 2, _ => 1 };
        // Column 0, 1 or 2 takes none, half or all of the free width: a medium rectangle gets x =
        // 0, 165 or 330, a full-width banner always 0.
        float x = column * (1080 - size.Width) / 2;
        // A medium rectangle at the bottom stands above the banner strip.
        float bottomGap = format == AdFormat.Mrec ? BannerSize.Height + 40 : 0;
        // A medium rectangle at the bottom gets y = 1920 - 625 - 190 = 1105 and ends at 1730, 40
        // above the banner's top at 1770.
        float y = row switch { 0 => 0, 1 => (1920 - size.Height) / 2, _ => 1920 - size.Height - bottomGap };
        return new AdRect(x, y, size.Width, size.Height);
    }

    public void ShowDebugger() => DebuggerOpen = true;

    public AdUnitStatus Status(AdFormat format)
    {
        var u = U(format);
        return new AdUnitStatus(format, u.Id, u.State, u.Visible, u.Loads, u.Failures, u.Impressions, u.LastError);
    }

    public void Update()
    {
        double now = Now;
        // The RewardGranted pattern makes this fire once per ad, on the first Update after its
        // full length.
        if (Showing is { Format: AdFormat.Rewarded, RewardGranted: false, Finished: true } rewarded)
        {
            rewarded.RewardGranted = true;
            listener?.OnRewardGranted(U(AdFormat.Rewarded).Info);
        }
        // Relies on Banner and Mrec being neighbours in AdFormat.
        for (int f = (int)AdFormat.Banner; f <= (int)AdFormat.Mrec; f++)
        {
            var unit = units[f];
            if (!unit.Visible || now < unit.NextRefresh) continue;
            // A shown view changes its ad now and then; one that found none tries again.
            unit.NextRefresh = now + Settings.viewRefreshSeconds;
            // A refresh of a loaded view only counts another impression; no new load is made.
            if (unit.State == AdUnitState.Ready) Impression((AdFormat)f, unit);
            else if (unit.State is AdUnitState.Failed or AdUnitState.Idle) Load((AdFormat)f, unit.Id);
        }
        if (pending.Count == 0) return;
        // Notifications may schedule more; those wait for a later frame.
        int count = pending.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            var p = pending[i];
            // Compacts the list in place: undelivered notes slide down over slots already read.
            // With A due, B later and C due, where C's delivery adds D, the list ends as B, D. A
            // listener must not call Update, as an inner pass would move entries under this loop.
            if (p.Due > now) { pending[kept++] = p; continue; }
            Deliver(p);
        }
        for (int i = count; i < pending.Count; i++) pending[kept++] = pending[i];
        pending.RemoveRange(kept, pending.Count - kept);
    }

    void Deliver(Pending p)
    {
        var unit = U(p.Format);
        switch (p.Note)
        {
            case Note.Initialised:
                Initialised = true;
                var done = onInitialised;
                // Cleared before the call, so the callback runs once and may itself call
                // Initialise.
                onInitialised = null;
                done?.Invoke();
                break;
            case Note.Loaded:
            case Note.LoadFailed:
                if (unit.State != AdUnitState.Loading) break;
                // Reachability is tested when the load ends, so a lost connection turns a winning
                // roll into a failure.
                if (p.Note == Note.Loaded && !reachable())
                    unit.Error = new AdError { Code = AdErrorCode.NetworkError, Message = "The network could not be reached." };
                // Set on failure too, so a visible view that found no ad waits a full interval
                // before Update retries it.
                unit.NextRefresh = Now + Settings.viewRefreshSeconds;
                if (unit.Error is null)
                {
                    // Set before the listener is told, so OnAdLoaded can show the ad straight
                    // away.
                    unit.State = AdUnitState.Ready;
                    listener?.OnAdLoaded(p.Format, unit.Info);
                    if (unit.Visible) Impression(p.Format, unit);
                }
                else
                {
                    unit.State = AdUnitState.Failed;
                    unit.Failures++;
                    unit.LastError = unit.Error.Code + ": " + unit.Error.Message;
                    listener?.OnAdLoadFailed(p.Format, unit.Id, unit.Error);
                }
                break;
            case Note.Displayed:
                // Full-screen impressions are counted here, those of views in Impression.
                unit.Impressions++;
                listener?.OnAdDisplayed(p.Format, unit.Info);
                break;
            case Note.DisplayFailed:
                unit.Failures++;
                unit.LastError = unit.Error!.Code + ": " + unit.Error.Message;
                listener?.OnAdDisplayFailed(p.Format, unit.Info, unit.Error);
                break;
            case Note.Revenue:
                var odds = Settings.For(p.Format);
                // Drawn anew for each impression: between 0.01 and 0.03, a draw of 0.25 pays
                // 0.015.
                unit.Info.Revenue = odds.revenueMin + dice.NextDouble() * (odds.revenueMax - odds.revenueMin);
                listener?.OnAdRevenuePaid(p.Format, unit.Info);
                break;
        }
    }

    void Impression(AdFormat format, Unit unit)
    {
        // Views report revenue only; OnAdDisplayed is never sent for them.
        unit.Impressions++;
        Schedule(0, Note.Revenue, format);
    }

    /// <summary>
    /// Notes are appended unsorted, which works because Update checks every entry's due time.
    /// </summary>
    void Schedule(double seconds, Note note, AdFormat format) =>
        pending.Add(new Pending { Due = Now + seconds, Note = note, Format = format });

    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "APPOPEN",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.Banner => "BANNER",
        _ => "MREC",
    };
}
