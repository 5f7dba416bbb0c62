/*
 * Reads the pointer each frame while isStarting is set and hands its state to whichever callbacks
 * are wired, with board and screen positions for down and drag.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// Relays the single pointer as down, drag and up, once a scene wires it and sets IsStarting.
public class InputHandler : Component
{
    public Action<Vector2, Vector3>? onDownOutput;
    public Action<Vector2, Vector3>? onDragOutput;
    public Action? onUpOutput;
    public ViewCamera? camera;
    public bool isStarting;

    public bool IsStarting { get => isStarting; set => isStarting = value; }

    protected override void OnCreated() => Pointer.MultiTouch = false;

    protected override void OnFrame()
    {
        if (!isStarting) return;
        // The fallback is looked up afresh and not stored, so a changed main camera is picked up.
        var cam = camera ?? ViewCamera.Main;
        if (cam is null) return;
        var screen = Pointer.ScreenPosition;
        var point = (cam.ScreenToWorld(screen), new Vector3(screen.X, screen.Y, 10f));
        // One callback at most runs per frame; the frame of the press reports down, not drag.
        if (Pointer.WentDown) onDownOutput?.Invoke(point.Item1, point.Item2);
        else if (Pointer.IsHeld) onDragOutput?.Invoke(point.Item1, point.Item2);
        else if (Pointer.WentUp) onUpOutput?.Invoke();
    }
}
