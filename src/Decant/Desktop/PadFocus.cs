using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Desktop;

/// The gamepad's focus ring over the on-screen buttons (and the board's spots, when a screen offers
/// them): the d-pad or left stick moves it in rows as drawn, A presses what it is on, and B, X, Y and
/// Start stand for their keys. It shows once a pad is used and hides when the mouse moves or presses.
/// Lives for the whole run.
public sealed class PadFocus : Component
{
    const float Margin = 14;
    static readonly Dictionary<PadButton, FocusMove> Directions = new()
    {
        [PadButton.LeftFaceLeft] = FocusMove.Left, [PadButton.LeftFaceRight] = FocusMove.Right,
        [PadButton.LeftFaceUp] = FocusMove.Up, [PadButton.LeftFaceDown] = FocusMove.Down,
    };

    static readonly PadButton[] KeyButtons = [PadButton.RightFaceRight, PadButton.RightFaceLeft, PadButton.RightFaceUp, PadButton.MiddleRight];

    readonly List<UiButton> buttons = new(32);
    readonly List<Rect> rects = new(64);
    UiRect? layer, ring;
    UiButton? onButton;
    int onSpot = -1;
    // Set on the entry spot by the ring itself: it looks again while a screen's buttons are still
    // popping in, so a larger one arriving late takes it.
    bool entered;
    int sinceEntry;
    const int EntryLookFrames = 10, EntryLookLimit = 120;
    Vector2 lastPointer;
    Func<bool> playing = () => false;

    /// The board's spots while a screen offers them; null on screens without a board.
    public static IFocusSpots? Board { get; set; }

    /// A pad was used since the mouse last moved: the ring and the button glyphs are up.
    public static bool InUse { get; private set; }

    /// What the ring stands on, as the trace names it; null while it is hidden or on nothing.
    public static string? FocusName { get; private set; }

    /// The ring's own buttons: the d-pad directions and A.
    public static bool Moves(PadButton pad) => pad == PadButton.RightFaceDown || Directions.ContainsKey(pad);

    /// Made once, before the first scene; <paramref name="playing"/> tells whether a level is being played.
    public static PadFocus Create(Func<bool> playing)
    {
        var root = SceneObject.Create("PadFocus");
        var layer = root.AddComponent<UiRect>(r => r.Stretch());
        root.AddComponent<UiCanvas>(c => c.SortOrder = 900);
        var ringObject = SceneObject.Create("Ring", root, active: false);
        var ring = ringObject.AddComponent<UiRect>(r => { r.AnchorFrom = r.AnchorTo = Vector2.Zero; r.Pivot = Vector2.Zero; });
        ringObject.AddComponent<UiImage>(i => { i.Sprite = FocusRingArt.Paint(); i.Sliced = true; i.TakesPointer = false; });
        PadGlyphs.AddTo(root, layer, playing);
        root.KeepAcrossLoads();
        InUse = false;
        FocusName = null;
        Board = null;
        return root.AddComponent<PadFocus>(f => { f.layer = layer; f.ring = ring; f.playing = playing; });
    }

    protected override void OnFrame()
    {
        if (Pointer.WentDown || Vector2.DistanceSquared(Pointer.ScreenPosition, lastPointer) > 4) InUse = false;
        lastPointer = Pointer.ScreenPosition;
        if (Gamepad.UsedThisFrame)
        {
            bool wasHidden = !InUse;
            InUse = true;
            Act(wasHidden);
        }
        Follow();
    }

    void Act(bool wasHidden)
    {
        foreach (var (pad, move) in Directions)
            if (Gamepad.WentDown(pad))
            {
                if (!wasHidden && Valid() && onButton?.Owner.GetComponent<IFocusAdjust>() is { } adjust && adjust.Adjust(move)) return;
                // The first touch of the pad shows where the ring is before it moves.
                if (!wasHidden || !Valid()) MoveFocus(move);
                return;
            }
        if (Gamepad.WentDown(PadButton.RightFaceDown))
        {
            if (!wasHidden && Valid()) Press();
            else if (!Valid()) MoveFocus(null);
            return;
        }
        foreach (var pad in KeyButtons)
            if (Gamepad.WentDown(pad) && PadKeys.KeyFor(pad, playing()) is var key && key != Key.None) Keyboard.Inject(key);
    }

    /// The ring is on something a press can reach now.
    bool Valid()
    {
        if (onButton != null) return Alive(onButton) && UiReach.TryReach(onButton, out _);
        return onSpot >= 0 && Board is { } board && onSpot < board.Count && board.TryGet(onSpot, out _);
    }

    void Press()
    {
        // A button with a key of its own goes through that key, so the pad asks what the key asks.
        if (onButton != null && PadKeys.KeyForButton(onButton.Owner.Name) is var key && key != Key.None) Keyboard.Inject(key);
        else if (onButton != null) onButton.Click();
        else if (onSpot >= 0) Board?.Press(onSpot);
    }

    /// Gathers the spots in the order: buttons, then the board's; moves the ring (or sets it on the
    /// entry spot when <paramref name="move"/> is null or nothing is focused).
    void MoveFocus(FocusMove? move)
    {
        buttons.Clear();
        rects.Clear();
        UiReach.Collect(buttons);
        foreach (var b in buttons)
            rects.Add(UiReach.TryReach(b, out var r) ? r : default);
        var board = Board;
        int boardCount = board?.Count ?? 0;
        for (int i = 0; i < boardCount; i++)
            rects.Add(board!.TryGet(i, out var r) ? r : new Rect(-1e6f, -1e6f, 0, 0));
        int from = onButton != null ? buttons.IndexOf(onButton) : onSpot >= 0 && onSpot < boardCount ? buttons.Count + onSpot : -1;
        entered = move is null || from < 0;
        if (entered) sinceEntry = 0;
        int to = !entered ? FocusNavigation.Next(rects, from, move!.Value) : FocusNavigation.Entry(rects, boardCount > 0 ? buttons.Count : -1);
        if (to < 0) { onButton = null; onSpot = -1; return; }
        onButton = to < buttons.Count ? buttons[to] : null;
        onSpot = to < buttons.Count ? -1 : to - buttons.Count;
    }

    /// Keeps the ring on its spot as it moves, and finds a new one when the spot went away.
    void Follow()
    {
        if (InUse && !Valid()) MoveFocus(null);
        else if (InUse && entered && ++sinceEntry % EntryLookFrames == 0)
        {
            int seen = sinceEntry;
            MoveFocus(null);
            sinceEntry = seen;
            entered = seen < EntryLookLimit;
        }
        Rect screen = default;
        bool on = InUse && (onButton != null ? UiReach.TryReach(onButton, out screen) : onSpot >= 0 && Board is { } b && b.TryGet(onSpot, out screen));
        FocusName = on ? onButton != null ? onButton.Owner.Name : Board!.NameOf(onSpot) : null;
        if (ring is null || layer is null) return;
        if (ring.Owner.ActiveSelf != on) ring.Owner.SetActive(on);
        if (!on) return;
        var topLeft = layer.FromScreen(new Vector2(screen.X, screen.Y));
        var bottomRight = layer.FromScreen(new Vector2(screen.X + screen.Width, screen.Y + screen.Height));
        ring.Offset = topLeft - new Vector2(Margin);
        ring.Size = bottomRight - topLeft + new Vector2(2 * Margin);
    }
}
