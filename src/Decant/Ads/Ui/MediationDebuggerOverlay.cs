/*
 * Shows the network's state as one block of text over the whole frame while its DebuggerOpen flag
 * is set. The flag belongs to the network: OnFrame follows it and the Close button only clears it,
 * so the panel disappears on a later check. While open, Describe rebuilds the text whenever the
 * refresh time has come.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Ads.Ui;

/// The mediation debugger: each format's unit, state, counts and last error, refreshed twice a second.
public class MediationDebuggerOverlay : Component
{
    public HouseAdNetwork? network;
    SceneObject? panel;
    TextLabel? list;
    double nextRefresh;
    /// <summary>
    /// Reused between refreshes, so Describe must clear it first.
    /// </summary>
    readonly StringBuilder text = new(512);

    protected override void OnCreated()
    {
        panel = AdUi.Canvas("[DebuggerCanvas]", AdUi.DebuggerOrder, active: false);
        AdUi.Fill("Back", panel, new Colour(0.03f, 0.04f, 0.1f, 0.94f));
        AdUi.Label(panel, "Title", "Mediation debugger", 60, new Vector2(0.5f, 0.05f), new Vector2(1000, 100), Colour.White);
        list = AdUi.Label(panel, "List", "", 34, new Vector2(0.5f, 0.5f), new Vector2(1000, 1440), Colour.White);
        list.Align = TextAlign.Left;
        list.VerticalAlign = TextVerticalAlign.Top;
        AdUi.Button(panel, "Close", "grey", "Close", new Vector2(0.5f, 0.94f), new Vector2(420, 130), () => { if (network != null) network.DebuggerOpen = false; });
    }

    public bool Shown => panel?.ActiveSelf ?? false;

    protected override void OnFrame()
    {
        bool open = network?.DebuggerOpen ?? false;
        if (open != panel!.ActiveSelf) panel.SetActive(open);
        // At a real time of 10.0 the list is written and the next refresh falls at 10.5. Closing
        // does not reset that time, so a quick reopening shows the earlier text until it is due.
        if (!open || GameTime.RealTime < nextRefresh) return;
        nextRefresh = GameTime.RealTime + 0.5;
        list!.Text = Describe(network!);
    }

    string Describe(HouseAdNetwork net)
    {
        text.Clear();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"Network: {HouseAdNetwork.NetworkName}   started: {net.Initialised}   consent: {net.HasUserConsent}\n");
        // Only whether a valid key is set is shown, never the key itself.
        text.Append(inv, $"Key: {(net.HasValidKey ? "set" : "test mode")}   do not sell: {net.DoNotSell}\n\n");
        // Goes through the enum's values, so a format added there is listed without a change here,
        // provided the network's Status accepts it.
        foreach (var format in Enum.GetValues<AdFormat>())
        {
            var s = net.Status(format);
            text.Append(inv, $"{format}  [{(s.AdUnitId.Length > 0 ? s.AdUnitId : "no unit")}]\n");
            text.Append(inv, $"   {s.State}{(s.Visible ? ", shown" : "")}   loads {s.Loads}   failures {s.Failures}   impressions {s.Impressions}\n");
            text.Append(inv, $"   last error: {(s.LastError.Length > 0 ? s.LastError : "none")}\n\n");
        }
        return text.ToString();
    }
}
