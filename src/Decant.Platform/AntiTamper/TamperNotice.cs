using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Platform.AntiTamper;

/// The plain notice shown when saved data fails its checks: a dimmed screen, a panel with the
/// message, and an OK button that hides it.
public static class TamperNotice
{
    public const string MessageName = "Message";
    public const string OkName = "Ok";

    public static SceneObject Build(SceneObject? parent)
    {
        var root = SceneObject.Create("TamperNotice", parent, active: false);
        root.AddComponent<UiRect>(r => r.Stretch());
        root.AddComponent<UiCanvas>(c => c.SortOrder = 1000);
        root.AddComponent<UiImage>(i => i.Colour = new Colour(0, 0, 0, 0.7f));

        var panel = SceneObject.Create("Panel", root);
        panel.AddComponent<UiRect>(r => r.Size = new Vector2(900, 620));
        panel.AddComponent<UiImage>(i => i.Colour = new Colour(0.16f, 0.18f, 0.24f));

        var message = SceneObject.Create(MessageName, panel);
        message.AddComponent<UiRect>(r => r.Stretch(60, 60, 60, 220));
        message.AddComponent<TextLabel>(t => { t.FontSize = 46; t.Colour = Colour.White; });

        var ok = SceneObject.Create(OkName, panel);
        ok.AddComponent<UiRect>(r =>
        {
            r.AnchorFrom = r.AnchorTo = new Vector2(0.5f, 1f);
            r.Pivot = new Vector2(0.5f, 1f);
            r.Offset = new Vector2(0, -50);
            r.Size = new Vector2(340, 130);
        });
        var okImage = ok.AddComponent<UiImage>(i => i.Colour = new Colour(0.3f, 0.62f, 0.4f));
        ok.AddComponent<UiButton>(b => { b.Target = okImage; b.AddClick(() => root.SetActive(false)); });
        var okText = SceneObject.Create("Label", ok);
        okText.AddComponent<UiRect>(r => r.Stretch());
        okText.AddComponent<TextLabel>(t => { t.Text = "OK"; t.FontSize = 52; t.Colour = Colour.White; });
        return root;
    }

    /// Puts <paramref name="text"/> into the notice's message label, when it has one.
    public static void SetMessage(SceneObject notice, string text)
    {
        var label = MessageLabel(notice);
        if (label != null) label.Text = text;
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
