using Decant.Engine;

namespace Decant.Platform.Ads;

/// The full-screen house ad on screen, as the window draws it.
public sealed class FullScreenAd
{
    internal FullScreenAd(AdFormat format, string? placement, double startedAt, FormatOdds odds, int promo, Action<bool> onClosed)
    {
        Format = format;
        Placement = placement ?? "";
        StartedAt = startedAt;
        Length = odds.seconds;
        CloseAfter = format == AdFormat.Rewarded ? 0 : Math.Min(odds.closeAfter, odds.seconds);
        Promo = promo;
        OnClosed = onClosed;
    }

    public AdFormat Format { get; }
    public string Placement { get; }
    public double StartedAt { get; }
    public double Length { get; }
    public double CloseAfter { get; }
    /// Which of the house promotions this ad shows (the window picks the picture).
    public int Promo { get; }
    public bool RewardGranted { get; internal set; }
    internal Action<bool> OnClosed { get; }

    public double Elapsed => Math.Max(0, GameTime.RealTime - StartedAt);
    /// Whole seconds left on the countdown.
    public int SecondsLeft => (int)Math.Ceiling(Math.Max(0, Length - Elapsed));
    public bool Finished => Elapsed >= Length;
    /// A rewarded ad can always be closed (early closing forfeits the reward); others after a moment.
    public bool CanClose => Elapsed >= CloseAfter;
}
