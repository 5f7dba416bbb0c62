using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Window;

/// A window closed while it covers the monitor leaves nothing of that for the next window of the process.
[Collection(RealWindowCollection.Name)]
public sealed class WindowCloseWindowTests
{
    [WindowFact]
    public void A_window_closed_fullscreen_is_followed_by_a_plain_window_of_the_asked_size()
    {
        using (var first = new RaylibBackend(300, 400, "Decant window test"))
        {
            first.Window.SetFullscreen(true);
            Assert.True(first.Window.Fullscreen);
        }
        using var next = new RaylibBackend(320, 480, "Decant window test");
        Assert.False(next.Window.Fullscreen);
        Assert.Equal(new Vector2(320, 480), next.ScreenSize);
    }
}
