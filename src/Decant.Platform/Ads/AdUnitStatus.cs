namespace Decant.Platform.Ads;

public enum AdUnitState { NotCreated, Idle, Loading, Ready, Failed, Showing }

/// One format's state as the mediation debugger lists it.
public readonly record struct AdUnitStatus(
    AdFormat Format, string AdUnitId, AdUnitState State, bool Visible, int Loads, int Failures, int Impressions, string LastError);
