using System.Numerics;
using Decant.Engine;

namespace Decant.Ui.Gameplay;

/// How a panel of the gameplay screen opens and closes: from scale 0 up to 1, and back to 0.
/// A missing panel finishes at once, so callers' completions always run.
public static class PanelMotion
{
    public readonly record struct Style(float Seconds, Ease Ease);

    public static readonly Style WinOpen = new(1f, Ease.OutBack), WinClose = new(0.5f, Ease.Linear);
    public static readonly Style SettingsOpen = new(1f, Ease.OutBack), SettingsClose = new(0.75f, Ease.Linear);
    public static readonly Style TutorialOpen = new(1f, Ease.OutBack), TutorialClose = new(0.5f, Ease.Linear);
    public static readonly Style FailOpen = new(0.5f, Ease.Linear), FailClose = new(0.5f, Ease.Linear);
    public static readonly Style CautionsOpen = new(0.25f, Ease.Linear), CautionsClose = new(0.25f, Ease.Linear);

    public static Tween? Open(SceneObject? panel, Style style, Action onDone)
    {
        if (panel is null || panel.IsDestroyed) { onDone(); return null; }
        panel.Node.LocalScale = Vector2.Zero;
        panel.SetActive(true);
        // The canvas may keep panels clear of an ad: it places the panel and says how big to open it.
        float scale = panel.Node.Parent?.Owner.GetComponent<PanelAdRoom>() is { } room ? room.Place(panel) : 1f;
        return Run(panel, new Vector2(scale, scale), style, onDone);
    }

    public static Tween? Close(SceneObject? panel, Style style, Action onDone)
    {
        if (panel is null || panel.IsDestroyed) { onDone(); return null; }
        return Run(panel, Vector2.Zero, style, onDone);
    }

    static Tween Run(SceneObject panel, Vector2 to, Style style, Action onDone)
    {
        Tweens.KillAll(panel.Node);
        return Tweens.Scale(panel.Node, to, style.Seconds).SetEase(style.Ease).OnComplete(onDone);
    }
}
