namespace Decant.App;

/// The long-lived objects of this run that scenes hand to what they build.
public sealed record RunObjects(DBController Store, AudioController Audio, GameManager Manager, InAppReviewController Review)
{
    /// The ad controller, once the service side has made it.
    public AdMediationController? Ads => ServiceObjects.Ads;
    /// The level the gameplay scene plays, kept across scene loads.
    public LevelChoice Choice => Manager.Choice;
    public AdPacing Pacing => Manager.Pacing;
}
