using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Home;

/// What Esc (or the device's back key) does on the screen in view. The overlay asks first (it
/// closes a dialog or the shop); then the newest enabled step of the scene runs; a scene without
/// one (gameplay) gets the press of its first visible button among <see cref="ScreenButtons"/>.
public class BackStep : Component
{
    static readonly List<BackStep> steps = new();
    static readonly string[] ScreenButtons = ["close", "resume", "settings"];

    Action? onBack;

    /// What this step does; set by the screen's builder.
    public void Attach(Action back) => onBack = back;

    protected override void OnEnabled() => steps.Add(this);

    protected override void OnDisabled() => steps.Remove(this);

    /// Runs the back step of the screen in view; false when nothing took it.
    public static bool Run()
    {
        for (int i = steps.Count - 1; i >= 0; i--)
        {
            if (!Alive(steps[i]) || steps[i].onBack is not { } back) continue;
            back();
            return true;
        }
        foreach (var name in ScreenButtons)
            if (FindButton(name) is { } button)
            {
                button.Click();
                return true;
            }
        return false;
    }

    /// Something would take a back press now.
    public static bool CanRun()
    {
        foreach (var step in steps)
            if (Alive(step) && step.onBack != null) return true;
        foreach (var name in ScreenButtons)
            if (FindButton(name) != null) return true;
        return false;
    }

    static UiButton? FindButton(string name)
    {
        if (!GameHost.IsRunning) return null;
        foreach (var component in GameHost.Current.AllComponents)
            if (component is UiButton b && b.Owner.Name == name && b.IsActiveAndEnabled && b.Interactable) return b;
        return null;
    }
}
