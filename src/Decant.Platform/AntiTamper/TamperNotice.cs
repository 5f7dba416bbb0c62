using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;

namespace Decant.Platform.AntiTamper;

/// The plain notice shown when saved data fails its checks: a dimmed screen, a panel with the
/// message, and an OK button that closes it. Switching the notice on opens the panel.
public static class TamperNotice
{
    public const string MessageName = "Message";
    public const string OkName = "Ok";

    static readonly ButtonStyle OkStyle = new() { Colour = new Colour(0.3f, 0.62f, 0.4f) };

    public static SceneObject Build(SceneObject? parent)
    {
        var layer = UiKit.Layer(parent, "TamperNotice", sortOrder: 1000, active: false);
        var panel = UiKit.Panel(layer.Owner, "Panel", new Vector2(900, 620), new Colour(0.16f, 0.18f, 0.24f));
        UiKit.Label(panel.Owner, MessageName, "", 46, Colour.White, r => r.Stretch(60, 60, 60, 220));
        UiKit.Button(panel.Owner, OkName, OkStyle, "OK", () => layer.Close(panel), r => UiKit.Pin(r, new Vector2(0.5f, 1f), new Vector2(0, -50)));
        layer.DimColour = new Colour(0, 0, 0, 0.7f);
        layer.OpenOnShow = panel;
        layer.HideWhenEmpty = true;
        return layer.Owner;
    }

    /// Puts <paramref name="text"/> into the notice's message label, when it has one. A notice
    /// on its way out comes back, so the new message is not closed away.
    public static void SetMessage(SceneObject notice, string text)
    {
        var label = MessageLabel(notice);
        if (label != null) label.Text = text;
        if (notice.ActiveInHierarchy && notice.GetComponent<PopupStack>() is { OpenOnShow: { } panel } layer && !layer.Contains(panel))
            layer.Show(panel);
    }

    public static TextLabel? MessageLabel(SceneObject notice) => Find(notice, MessageName)?.GetComponent<TextLabel>();
    public static UiButton? OkButton(SceneObject notice) => Find(notice, OkName)?.GetComponent<UiButton>();

    static SceneObject? Find(SceneObject under, string name)
    {
        foreach (var child in under.Node.Children)
        {
            if (child.Owner.Name == name) return child.Owner;
            if (Find(child.Owner, name) is { } deeper) return deeper;
        }
        return null;
    }
}
