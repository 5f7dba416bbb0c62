using Decant.Engine;

namespace Decant.Gameplay;

/// What the services put over the board (a full-screen ad, its notice, the no-connection popup, the
/// consent form), told to the play model as covers. Only services alive in this run count, and it is
/// read every frame, so it allocates nothing.
public sealed class PlayCovers
{
    public void Apply(LevelSession session, PlayServices services)
    {
        var ads = services.Ads;
        bool ad = ads is not null && ServiceObjects.AdScreen is { } screen && Component.Alive(screen) && ServiceObjects.Network?.Showing is not null;
        bool notice = !ad && ads is { inform: { IsShown: true } };
        session.SetCover(Cover.FullScreenAd, ad);
        session.SetCover(Cover.AdNotice, notice);
        session.SetCover(Cover.Offline, ServiceObjects.OfflinePopupHub is { isOpen: true } hub && Component.Alive(hub));
        session.SetCover(Cover.ConsentForm, ServiceObjects.ConsentForm is { Shown: true } form && Component.Alive(form));
    }
}
