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

    protected override void OnFrame()
    {
        bool home = Scenes.ActiveIndex == 0;
        var strip = banner();
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target.Owner.ActiveSelf != home) target.Owner.SetActive(home);
            target.Offset = Clear(homes[i], target.Size, strip);
        }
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
