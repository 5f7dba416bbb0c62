using Decant.Engine;

namespace Decant.Gameplay;

/// What the services put over the board (a full-screen ad, its notice, the no-connection popup, the
/// consent form), told to the play model as covers. Read every frame, so it allocates nothing.
public sealed class PlayCovers
{
    public void Apply(LevelSession session)
    {
        bool ad = ServiceObjects.Network?.Showing is not null;
        bool notice = !ad && Component.Alive(AdMediationController.Instance) && AdMediationController.Instance!.inform is { IsShown: true };
        session.SetCover(Cover.FullScreenAd, ad);
        session.SetCover(Cover.AdNotice, notice);
        session.SetCover(Cover.Offline, ServiceObjects.Offline);
        session.SetCover(Cover.ConsentForm, ServiceObjects.ConsentForm is { Shown: true });
    }
}
