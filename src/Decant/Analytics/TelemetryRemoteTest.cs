/*
 * Shows the remote values as a debug screen of name and value rows. Register files Build under the
 * template name that TelemetryController.UnitTest looks up, so it has to run first or no screen
 * opens. Build lays out the canvas and attaches a row factory, and Spawn then calls that factory
 * once per item. The rows hold text taken when the list was made, so values arriving later do not
 * change an open screen.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Analytics;

/// One row of the remote-values list.
public sealed record UnitTestItem(string name, string value);

/// The values of the remote configuration for the debug list, from their declarations.
public static class TelemetryRemoteTest
{
    public static IReadOnlyList<RemoteValue> GetListVariable(TelemetryRemoteConfig remote) => remote.Values;

    public static string GetValue(RemoteValue value) => value.ValueText;
}

/// The debug screen listing the remote values.
public class TelemetryRemoteTestUI : Component
{
    SceneObject? content;
    Func<SceneObject, TelemetryRemoteTestItem>? rowTemplate;

    /// Where the rows go, and what makes one under it.
    public void Attach(SceneObject content, Func<SceneObject, TelemetryRemoteTestItem> rowTemplate)
    {
        this.content = content;
        this.rowTemplate = rowTemplate;
    }

    public void Spawn(List<UnitTestItem> items)
    {
        // Without Attach there is neither a place for rows nor a way to make them, so the call
        // does nothing.
        if (content is null || rowTemplate is null) return;
        // Rows are only added: a second call continues below the first.
        foreach (var item in items) rowTemplate(content).Init(item.name, item.value);
    }

    /// <summary>
    /// The component sits on the canvas root, so this removes the whole screen.
    /// </summary>
    public void Exit() => Owner.Destroy();
}

public class TelemetryRemoteTestItem : Component
{
    TextLabel? nameTxt;
    TextLabel? valueTxt;

    /// The row's two labels.
    public void Attach(TextLabel name, TextLabel value)
    {
        nameTxt = name;
        valueTxt = value;
    }

    public string NameText => nameTxt?.Text ?? "";
    public string ValueText => valueTxt?.Text ?? "";

    public void Init(string name, string value)
    {
        if (nameTxt != null) nameTxt.Text = name;
        if (valueTxt != null) valueTxt.Text = value;
    }
}

/// The "TelemetryRemoteUnitTest" template: a dark full-screen list with a close button.
public static class TelemetryRemoteListTemplate
{
    public static void Register() => Templates.Register(TelemetryController.RemoteListTemplate, Build);

    static SceneObject Build(SceneObject? parent)
    {
        var root = AdUi.Canvas("[RemoteValues]", AdUi.DebuggerOrder);
        AdUi.Fill("Back", root, new Colour(0.05f, 0.06f, 0.14f, 0.94f));
        AdUi.Label(root, "Title", "Remote values", 64, new Vector2(0.5f, 0.06f), new Vector2(1000, 100), Colour.White);
        var content = AdUi.Box("Content", root, new Vector2(0.5f, 0.12f), new Vector2(1000, 1500));
        content.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0);
        // Captured by the row factory, so it keeps counting after Build returns; each new screen
        // starts again at 0.
        int row = 0;
        var ui = root.AddComponent<TelemetryRemoteTestUI>(u => u.Attach(content, parentRow =>
        {
            // The name reads the counter before the offset raises it: Row0 sits at 60, Row1 at
            // 170, and the eleventh, Row10, at 1160.
            var holder = AdUi.Box("Row" + row, parentRow, new Vector2(0.5f, 0), new Vector2(1000, 100), new Vector2(0, 60 + 110 * row++));
            var name = AdUi.Label(holder, "Name", "", 44, new Vector2(0.3f, 0.5f), new Vector2(580, 90), Colour.White);
            name.Align = TextAlign.Left;
            var value = AdUi.Label(holder, "Value", "", 44, new Vector2(0.8f, 0.5f), new Vector2(380, 90), Colour.FromHex("#FFE58A"));
            return holder.AddComponent<TelemetryRemoteTestItem>(i => i.Attach(name, value));
        }));
        AdUi.Button(root, "Close", "grey", "Close", new Vector2(0.5f, 0.94f), new Vector2(420, 130), ui.Exit);
        return root;
    }
}
