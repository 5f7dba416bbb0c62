using Decant.Engine;
using Decant.Engine.Ui.Kit;
using Decant.Platform.AntiTamper;

namespace Decant.Automation;

/// The dialogs over the screens, as the trace names them, and whether one is still popping in or out.
/// A dialog of the kit is known by what owns its layer; the editor's and the pass code's are plain.
public static class OpenDialogs
{
    /// The dialog in front, or null when none is open. The saved-data notices stand above all.
    public static string? Front()
    {
        if (!GameHost.IsRunning) return null;
        string? found = null;
        int rank = -1;
        foreach (var component in GameHost.Current.AllComponents)
        {
            if (component is PopupPanel { IsShown: true } panel && panel.IsActiveAndEnabled && KitName(panel) is { } name)
                Keep(name, ref found, ref rank);
            else if (component is ReleaseCheatTool { FieldShown: true } && component.IsAlive) Keep("pass_code", ref found, ref rank);
            else if (component is EditorScreen { SaveDialogOpen: true } && component.IsAlive) Keep("editor_save", ref found, ref rank);
            else if (component is CodeField { IsOpen: true } && component.IsAlive) Keep(CodeField.PanelName, ref found, ref rank);
        }
        return found;
    }

    /// The field typing goes into now: the code field, the pass code or the editor's save name; null for none.
    public static string? TypingInto() => Front() is "pass_code" or "editor_save" or CodeField.PanelName ? Front() : null;

    /// Some dialog of the kit is still opening or closing.
    public static bool Moving()
    {
        if (!GameHost.IsRunning) return false;
        foreach (var component in GameHost.Current.AllComponents)
            if (component is PopupPanel { IsAnimating: true } panel && panel.IsActiveAndEnabled) return true;
        return false;
    }

    // Front to back.
    static readonly string[] Order = ["damaged_save", SavingNotice.PanelName, "pass_code", "rating", "quit", "thanks", CodeField.PanelName, HomeSettings.PanelName, "editor_save"];

    static void Keep(string name, ref string? found, ref int rank)
    {
        int r = Order.Length - Array.IndexOf(Order, name);
        if (r > rank) (found, rank) = (name, r);
    }

    static string? KitName(PopupPanel panel)
    {
        SceneNode? cameFrom = null;
        for (var node = panel.Node; node != null; cameFrom = node, node = node.Parent)
        {
            var obj = node.Owner;
            // The saved-data notices share their holder: each knows its own notice.
            if (obj.GetComponent<CheaterDetectedEvent>() is { notice: { } damaged } && damaged.Node == cameFrom) return "damaged_save";
            if (obj.GetComponent<RatingDialog>() != null) return "rating";
            if (obj.GetComponent<QuitDialog>() != null) return "quit";
            if (obj.GetComponent<ThanksDialog>() != null) return "thanks";
            if (obj.GetComponent<HomeSettings>() != null) return HomeSettings.PanelName;
            if (obj.GetComponent<SavingNotice>() != null) return SavingNotice.PanelName;
        }
        return null;
    }
}
