namespace Decant.Platform.Ads;

/// What the network tells about one ad with each notification.
public sealed class AdInfo
{
    public string AdUnitId = "";
    public string Format = "";
    public string NetworkName = "";
    public string Placement = "";
    public string NetworkPlacement = "";
    public double Revenue;
    public string RevenuePrecision = "";
    public long LatencyMillis;
}
