using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Diagnostics;

/// Puts the armed debug buttons (a pair, one over the other) in the first of a few places along the
/// frame's edges where neither lies over a button of the screen or a bottle, in either orientation.
public sealed class OverlayPlace : Component
{
    public const float Gap = 10;

    public UiRect[] pair = [];
    readonly ButtonRoom room = new();
    int place = -1, frames;

    /// The top one's centre in each place, in the canvas's reference frame (the other stands below it).
    static Vector2 Place(int k, Vector2 size, Vector2 frame) => k switch
    {
        0 => new(frame.X - size.X / 2 - Gap, frame.Y * 0.45f),
        1 => new(size.X / 2 + Gap, frame.Y * 0.45f),
        2 => new(frame.X - size.X / 2 - Gap, frame.Y * 0.3f),
        3 => new(size.X / 2 + Gap, frame.Y * 0.3f),
        _ => new(frame.X - size.X / 2 - Gap, frame.Y * 0.6f),
    };

    const int Places = 5;

    public int PlaceInUse => place;

    protected override void OnFrame()
    {
        if (pair.Length == 0 || !pair[0].Owner.ActiveSelf || frames++ % ButtonRoom.LookEvery != 0) return;
        room.Look(name => Array.IndexOf(DiagnosticsTools.OverlayButtons, name) >= 0);
        var size = pair[0].Size;
        var frame = UiCanvas.ReferenceSize;
        // Stay put while the place is still free, so the buttons do not wander under a finger.
        if (place >= 0 && Free(place, size, frame)) { Put(place, size, frame); return; }
        for (int k = 0; k < Places; k++)
            if (Free(k, size, frame))
            {
                place = k;
                break;
            }
        Put(Math.Max(place, 0), size, frame);
    }

    bool Free(int k, Vector2 size, Vector2 frame)
    {
        var top = Place(k, size, frame);
        for (int i = 0; i < pair.Length; i++)
            if (!room.IsFree(ButtonRoom.OnScreen(top + new Vector2(0, i * (size.Y + Gap)), pair[i].Size, pair[i].LastToScreen))) return false;
        return true;
    }

    void Put(int k, Vector2 size, Vector2 frame)
    {
        var top = Place(k, size, frame);
        for (int i = 0; i < pair.Length; i++) pair[i].Offset = top + new Vector2(0, i * (size.Y + Gap));
    }
}
