using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Platform.Ads;

namespace Decant.Tests.Screens;

/// Nothing a player taps lies under the banner strip while a banner can show.
public sealed class BannerRoomTests : IDisposable
{
    readonly ScreenFixture f = new();

    public void Dispose() => f.Dispose();

    static float BannerTopOnScreen() =>
        Vector2.Transform(new Vector2(0, UiCanvas.ReferenceSize.Y - HouseAdNetwork.BannerSize.Height), UiCanvas.ToScreen).Y;

    /// The lowest laid-out edge, on screen, of <paramref name="root"/> and everything active under it.
    static float Bottom(SceneObject root)
    {
        float bottom = float.MinValue;
        foreach (var rect in GameHost.Current.AllComponents.OfType<UiRect>())
        {
            if (!rect.Owner.ActiveInHierarchy || !IsUnder(rect.Owner, root)) continue;
            var r = rect.LastRect;
            foreach (var corner in new[] { new Vector2(r.X, r.Bottom), new Vector2(r.Right, r.Bottom) })
                bottom = MathF.Max(bottom, Vector2.Transform(corner, rect.LastToScreen).Y);
        }
        return bottom;
    }

    static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var n = o.Node; n != null; n = n.Parent) if (n.Owner == root) return true;
        return false;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_action_row_stands_above_the_banner_whenever_one_is_asked_for(bool banner)
    {
        f.Start();
        f.Ads.SetVisible(AdFormat.Banner, banner);
        f.Frames(2);
        var row = new[] { f.Screen.Undo.buttonRenderer!.Owner, f.Screen.Restart, f.Screen.Hint.buttonRenderer!.Owner, f.Screen.AddTube.buttonRenderer!.Owner };
        float top = BannerTopOnScreen();
        foreach (var button in row)
            if (banner) Assert.True(Bottom(button) <= top, $"{button.Name} reaches {Bottom(button)}, the banner starts at {top}");
        // Without a banner the row keeps its place near the bottom edge.
        if (!banner) Assert.Contains(row, b => Bottom(b) > top);
    }
}
