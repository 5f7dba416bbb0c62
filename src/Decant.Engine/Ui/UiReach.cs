using System.Numerics;

namespace Decant.Engine.Ui;

/// Which buttons a press could reach now: shown, interactable, and the topmost thing at their centre.
public static class UiReach
{
    /// The screen rectangle of <paramref name="button"/> when a press at its centre would reach it.
    public static bool TryReach(UiButton button, out Rect screen)
    {
        screen = default;
        if (!button.IsActiveAndEnabled || !button.Interactable) return false;
        var rect = button.Owner.GetComponent<UiRect>();
        if (rect is null || !rect.LastVisible) return false;
        screen = UiRect.ScreenBounds(rect.LastRect, rect.LastToScreen);
        var centre = new Vector2(screen.X + screen.Width / 2, screen.Y + screen.Height / 2);
        return UiInput.HitTest(GameHost.Current.Renderer.Canvases, centre) is { } hit && Reaches(hit, button);
    }

    /// Adds every reachable button of the running host that draws something to <paramref name="into"/>
    /// (a clear press area is not one a player can see to aim at).
    public static void Collect(List<UiButton> into)
    {
        foreach (var component in GameHost.Current.AllComponents)
            if (component is UiButton button && TryReach(button, out _) && Draws(button.Node)) into.Add(button);
    }

    static bool Draws(SceneNode node)
    {
        if (!node.Owner.ActiveSelf) return false;
        foreach (var c in node.Owner.Components)
            if (c is UiGraphic g && g.Enabled && g.Colour.a > 0.01f) return true;
        foreach (var child in node.Children)
            if (Draws(child)) return true;
        return false;
    }

    /// A press on <paramref name="hit"/> goes to <paramref name="button"/>, with no disabled group between.
    public static bool Reaches(UiRect hit, UiButton button)
    {
        for (var n = hit.Node; n != null; n = n.Parent)
        {
            var group = n.Owner.GetComponent<UiGroup>();
            if (group != null && group.Enabled && !group.Interactable) return false;
            var found = n.Owner.GetComponent<UiButton>();
            if (found != null && found.IsActiveAndEnabled) return ReferenceEquals(found, button);
        }
        return false;
    }
}
