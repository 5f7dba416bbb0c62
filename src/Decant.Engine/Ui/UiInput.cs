/*
 * Turns pointer presses, holds, releases and wheel turns into button clicks and scrolling, one
 * step per call of `Process`. The canvases are laid out first in each call, since `HitTest` lays
 * out nothing itself and relies on the state layout left behind. A press walks up from the
 * rectangle it hit and stores a button and a scroll view in static fields; holding and releasing
 * then act on those two, whatever lies under the pointer by that time.
 */
using System.Numerics;

namespace Decant.Engine.Ui;

/// Routes the primary pointer to the UI before the board sees it: presses on UI are taken,
/// buttons click on release over them, scroll views drag.
public static class UiInput
{
    /// <summary>
    /// Reference units, multiplied by the canvas scale before use: at scale 0.5 the pointer must
    /// move more than 9 screen pixels.
    /// </summary>
    const float DragThreshold = 18f;

    static UiButton? pressedButton;
    static ScrollView? pressedScroll;
    static Vector2 pressStart;

    internal static void Reset()
    {
        pressedButton = null;
        pressedScroll = null;
    }

    internal static void Process(GameHost host)
    {
        var canvases = host.Renderer.Canvases;
        if (canvases.Count == 0) { Reset(); return; }
        for (int i = 0; i < canvases.Count; i++) canvases[i].Layout();

        var point = Pointer.ScreenPosition;
        if (Pointer.WentDown)
        {
            var hit = HitTest(canvases, point);
            if (hit != null)
            {
                // Set even when no button or scroll view is found, so a plain panel also takes the
                // press.
                Pointer.TakenByUi = true;
                pressedButton = FindUp<UiButton>(hit, requireInteractable: true);
                // Both may be found, as with a button in a list; the distance moved while held
                // decides which one gets the press.
                pressedScroll = FindUp<ScrollView>(hit, requireInteractable: false);
                pressStart = point;
                pressedButton?.SetHeld(true);
            }
        }
        else if (Pointer.IsHeld)
        {
            if (pressedScroll is { } scroll && Component.Alive(scroll))
            {
                if (!scroll.dragging && Vector2.Distance(point, pressStart) > DragThreshold * UiCanvas.Scale)
                {
                    // Starting at the press point lets the `Drag` below cover the whole distance
                    // moved, so the content doesn't lag by the threshold.
                    scroll.BeginDrag(pressStart);
                    pressedButton?.SetHeld(false);
                    // Once a drag starts, its release can no longer click.
                    pressedButton = null;
                }
                if (scroll.dragging) scroll.Drag(point);
            }
            // Sliding off only drops the held look; sliding back restores it, and the click with
            // it.
            if (pressedButton is { } held && Component.Alive(held))
                held.SetHeld(held.Owner.GetComponent<UiRect>()?.ContainsScreen(point) == true);
        }
        else if (Pointer.WentUp)
        {
            var button = pressedButton;
            var scroll = pressedScroll;
            // Cleared before `EndDrag` and `Click` run handlers, so one that throws leaves no
            // stale press.
            pressedButton = null;
            pressedScroll = null;
            if (scroll is { dragging: true } && Component.Alive(scroll)) scroll.EndDrag();
            if (button != null && Component.Alive(button))
            {
                button.SetHeld(false);
                if (button.Owner.GetComponent<UiRect>()?.ContainsScreen(point) == true) button.Click();
            }
        }

        if (Pointer.Wheel != 0)
        {
            var hit = HitTest(canvases, point);
            if (hit != null && FindUp<ScrollView>(hit, false) is { } wheelScroll) wheelScroll.ScrollByWheel(Pointer.Wheel);
        }
    }

    /// The topmost UI rectangle under the point that takes the pointer; canvases in drawing order.
    public static UiRect? HitTest(IReadOnlyList<UiCanvas> canvases, Vector2 screen)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled) continue;
            var root = canvas.Owner.GetComponent<UiRect>();
            if (root == null) continue;
            var hit = HitTree(root, screen);
            if (hit != null) return hit;
        }
        return null;
    }

    /// Later children draw over earlier ones and over their parent, so they are asked first.
    static UiRect? HitTree(UiRect rect, Vector2 screen)
    {
        if (!rect.Owner.ActiveInHierarchy || !rect.LastVisible) return null;
        var group = rect.Owner.GetComponent<UiGroup>();
        // Skips the whole subtree, whereas a group that is merely not interactable still gets hit
        // and takes the press.
        if (group != null && group.Enabled && !group.BlocksPointer) return null;
        var children = rect.Node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var childRect = children[i].Owner.GetComponent<UiRect>();
            if (childRect == null) continue;
            // Asked before the parent's own bounds are checked, so a child sticking out of its
            // parent can be hit.
            var hit = HitTree(childRect, screen);
            if (hit != null) return hit;
        }
        var components = rect.Owner.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is UiGraphic g && g.IsActiveAndEnabled && g.TakesPointer && rect.ContainsScreen(screen))
                return rect;
        return null;
    }

    static T? FindUp<T>(UiRect from, bool requireInteractable) where T : Component
    {
        for (var n = from.Node; n != null; n = n.Parent)
        {
            var group = n.Owner.GetComponent<UiGroup>();
            if (requireInteractable && group != null && group.Enabled && !group.Interactable) return null;
            var found = n.Owner.GetComponent<T>();
            if (found != null && found.IsActiveAndEnabled)
            {
                // A disabled button ends the search, so its press doesn't pass to a button further
                // up.
                if (found is UiButton b && requireInteractable && !b.Interactable) return null;
                return found;
            }
        }
        return null;
    }
}
