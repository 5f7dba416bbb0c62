using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// Places the bomb counter and the time bar in their row: side by side when both are shown,
/// otherwise the one shown takes the row. The row spans what the HUD sits in (the portrait column in a
/// wide window), not the whole frame.
public static class HudLayout
{
    public const float RowY = 420, BombWidth = 250, TimeLeft = 40, TimeRight = 170, Gap = 24;

    public static void Arrange(SceneObject? bombUI, SceneObject? timeUI)
    {
        bool bomb = bombUI is { ActiveSelf: true }, time = timeUI is { ActiveSelf: true };
        if (bombUI?.GetComponent<UiRect>() is { } b)
            b.Offset = new Vector2(time ? TimeLeft + BombWidth / 2 : b.ParentRect().Width / 2, RowY);
        if (timeUI?.GetComponent<UiRect>() is { } t)
        {
            float left = bomb ? TimeLeft + BombWidth + Gap : TimeLeft;
            float right = t.ParentRect().Width - TimeRight;
            t.Size = new Vector2(right - left, t.Size.Y);
            t.Offset = new Vector2((left + right) / 2, RowY);
        }
    }
}
