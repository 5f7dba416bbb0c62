namespace Decant.Platform.Ads;

public enum AdErrorCode { Unspecified = 0, NoFill = 204, NetworkError = -1009, NetworkTimeout = -1001, DisplayFailed = -23, NotReady = -24 }

/// The answers of the ad sources asked for one load, with the time the whole round took.
public sealed class AdWaterfall
{
    public long LatencyMillis;
    public List<string> NetworkResponses = new();
}

/// Why a load or a display failed. A failure before any source was asked has no waterfall.
public sealed class AdError
{
    public AdErrorCode Code;
    public string Message = "";
    public AdWaterfall? Waterfall;
}
