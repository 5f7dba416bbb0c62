/*
 * Fits the cautions panel to its active rows and places them from the top down, measured from the
 * panel's centre, so it has to run after the rows are switched on or off.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// Stacks the cautions panel's visible rows without gaps and fits the panel around them.
public static class CautionsLayout
{
    public const float Width = 920, Header = 170, RowHeight = 170, RowGap = 20, Footer = 250;

    public static void Stack(SceneObject? panel, params SceneObject?[] rows)
    {
        var rect = panel?.GetComponent<UiRect>();
        if (rect is null) return;
        int shown = rows.Count(r => r is { ActiveSelf: true });
        // With two rows shown: 170 + 2 * 190 + 250 = 800, row centres at -145 and 45, and the
        // close button at 265.
        float height = Header + shown * (RowHeight + RowGap) + Footer;
        rect.Size = new Vector2(Width, height);
        float y = -height / 2 + Header + RowHeight / 2;
        foreach (var row in rows)
        {
            if (row is not { ActiveSelf: true } || row.GetComponent<UiRect>() is not { } r) continue;
            r.Offset = new Vector2(0, y);
            y += RowHeight + RowGap;
        }
        if (panel!.FindChild("close")?.GetComponent<UiRect>() is { } button)
            button.Offset = new Vector2(0, height / 2 - Footer / 2 - 10);
    }
}
