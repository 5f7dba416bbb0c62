using Decant.Play;

namespace Decant.Gameplay;

/// What the services put over the board (a full-screen ad, its notice, the no-connection popup, the
/// consent form), told to the play model as covers.
public sealed class PlayCovers
{
    public void Apply(LevelSession session)
    {
        var ad = ServiceObjects.AdOnScreen;
        session.SetCover(Cover.AdNotice, ad == "Notice");
        session.SetCover(Cover.FullScreenAd, ad is not null && ad != "Notice");
        session.SetCover(Cover.Offline, ServiceObjects.Offline);
        session.SetCover(Cover.ConsentForm, ServiceObjects.ConsentForm is { Shown: true });
    }
}
