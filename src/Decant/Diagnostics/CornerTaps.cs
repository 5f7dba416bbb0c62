using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Diagnostics;

/// The hidden corner targets: shown on the home scene only, and kept clear of the banner, which
/// is drawn over the screen's bottom (or top) edge and would otherwise swallow the corner taps.
public sealed class CornerTaps : Component
{
    public const float Gap = 10;

    public UiRect[] targets = [];
    /// Each target's centre when no banner is in the way.
    public Vector2[] homes = [];
    /// The banner's rectangle in reference pixels, empty while none is shown.
    public Func<AdRect> banner = () => default;

    /// How far a target steps towards the middle at a time while it looks for room between the buttons.
    public const float Step = 40;
    const int MaxSteps = 16;

    readonly ButtonRoom room = new();
    int frames;

    protected override void OnFrame()
    {
        bool home = Scenes.ActiveIndex == 0;
        var strip = banner();
        // The armed debug buttons find their own room; the corners do not give way to them. The
        // buttons are looked at a few times a second: they pop in with home and then stay.
        if (home && frames++ % ButtonRoom.LookEvery == 0)
            room.Look(name => name.StartsWith(DiagnosticsTools.TapPrefix, StringComparison.Ordinal) || DiagnosticsTools.OverlayButtons.Contains(name));
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target.Owner.ActiveSelf != home) target.Owner.SetActive(home);
            var spot = Clear(AtEdge(homes[i]), target.Size, strip);
            target.Offset = home ? Free(spot, target, strip) : spot;
        }
    }

    /// A corner on the right keeps its distance from the right edge of a wider frame.
    static Vector2 AtEdge(Vector2 home) =>
        home.X > UiCanvas.PortraitSize.X / 2 ? home with { X = UiCanvas.ReferenceSize.X - (UiCanvas.PortraitSize.X - home.X) } : home;

    /// <paramref name="spot"/>, or the first spot towards the middle of the height that covers no button nor the banner.
    Vector2 Free(Vector2 spot, UiRect target, AdRect strip)
    {
        float towards = spot.Y < UiCanvas.ReferenceSize.Y / 2 ? 1 : -1;
        for (int k = 0; k <= MaxSteps; k++)
        {
            var at = spot with { Y = spot.Y + towards * Step * k };
            if (room.IsFree(ButtonRoom.OnScreen(at, target.Size, target.LastToScreen)) && Clear(at, target.Size, strip) == at) return at;
        }
        return spot;
    }

    /// <paramref name="centre"/>, moved off <paramref name="strip"/> towards the middle of the screen when they overlap.
    public static Vector2 Clear(Vector2 centre, Vector2 size, AdRect strip)
    {
        if (strip.IsEmpty) return centre;
        float top = centre.Y - size.Y / 2, bottom = centre.Y + size.Y / 2;
        if (bottom <= strip.Y || top >= strip.Y + strip.Height) return centre;
        bool stripBelow = strip.Y + strip.Height / 2 > centre.Y;
        float y = stripBelow ? strip.Y - Gap - size.Y / 2 : strip.Y + strip.Height + Gap + size.Y / 2;
        return new Vector2(centre.X, y);
    }
}
