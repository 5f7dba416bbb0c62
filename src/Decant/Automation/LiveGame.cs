using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Automation;

/// Reads the running game for the script, the trace and the bot: the controller and its bottles,
/// where to press, and whether anything is still moving.
public static class LiveGame
{
    static readonly List<UiCanvas> canvases = new(8);

    public static GamePlayController? Controller =>
        Component.Alive(GamePlayController.Instance) ? GamePlayController.Instance : null;

    public static bool FaderBusy(GameManager? manager) =>
        Component.Alive(manager) && manager!.Fader is { } f && Component.Alive(f) && !f.IsIdle;

    /// The bottles in play, in board order.
    public static int BottleCount(GamePlayController c) => Math.Min(c.numOfBottle, c.bottleList.Count);

    /// Screen point of the centre of bottle <paramref name="index"/>'s tap area, if it is on the board.
    public static bool TryBottlePoint(int index, out Vector2 screen)
    {
        screen = default;
        var c = Controller;
        if (c is null || index < 0 || index >= BottleCount(c)) return false;
        var bottle = c.bottleList[index];
        if (!Component.Alive(bottle) || !bottle.Owner.ActiveInHierarchy || ViewCamera.Main is not { } camera) return false;
        var area = bottle.TapArea ?? bottle.Owner.GetComponentInChildren<BoxArea>();
        var world = area is null ? bottle.Node.WorldPosition : Vector2.Transform(area.Offset, area.Node.WorldMatrix);
        screen = camera.WorldToScreen(world);
        return true;
    }

    /// A point of the 1080 x 1920 frame on the screen.
    public static Vector2 FramePoint(float x, float y) => Vector2.Transform(new Vector2(x, y), UiCanvas.ToScreen);

    /// The centre of the visible, interactable button named <paramref name="name"/> that a press there
    /// would reach; false when every such button is hidden, disabled or covered.
    public static bool TryButtonPoint(string name, out Vector2 screen) => TryButton(name, out _, out screen);

    public static bool TryButton(string name, out UiButton found) => TryButton(name, out found, out _);

    public static bool TryButton(string name, out UiButton found, out Vector2 screen)
    {
        screen = default;
        found = null!;
        if (!GameHost.IsRunning) return false;
        canvases.Clear();
        foreach (var component in GameHost.Current.AllComponents)
            if (component is UiCanvas canvas && canvas.IsActiveAndEnabled) InDrawingOrder(canvas);
        foreach (var component in GameHost.Current.AllComponents)
        {
            if (component is not UiButton button || button.Owner.Name != name || !button.IsActiveAndEnabled || !button.Interactable)
                continue;
            var rect = button.Owner.GetComponent<UiRect>();
            if (rect is null) continue;
            var r = rect.LastRect;
            var centre = Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), rect.LastToScreen);
            if (UiInput.HitTest(canvases, centre) is { } hit && UiReach.Reaches(hit, button))
            {
                screen = centre;
                found = button;
                return true;
            }
        }
        return false;
    }

    /// The hit test wants the canvases bottom first, by sort order; equals keep their order.
    static void InDrawingOrder(UiCanvas canvas)
    {
        int at = canvases.Count;
        while (at > 0 && canvases[at - 1].SortOrder > canvas.SortOrder) at--;
        canvases.Insert(at, canvas);
    }

    /// Something that a settle waits for is moving: a fade or load, the ad notice, a panel, a pour or a closing lid.
    public static bool Busy(CompletionWatch watch, RunObjects? run)
    {
        if (FaderBusy(run?.Manager) || ScreenTrace.Busy(run?.Review) || OpenDialogs.Moving()) return true;
        // The ad notice opens and closes on its own; a full-screen ad waits for its close button.
        if (ServiceObjects.AdOnScreen == "Notice") return true;
        var c = Controller;
        if (c is null) return false;
        if (c.Ui != null && Component.Alive(c.Ui) && c.Ui.IsAnimating) return true;
        if (c.PlayState == LevelPlayState.Loading || c.PourInFlight) return true;
        int count = BottleCount(c);
        for (int i = 0; i < count; i++)
        {
            var b = c.bottleList[i];
            if (!Component.Alive(b) || !b.Owner.ActiveInHierarchy) continue;
            if (b.IsMoving) return true;
        }
        return watch.LidMayBeClosing;
    }
}
