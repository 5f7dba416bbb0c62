using System.Numerics;

namespace Decant.Engine.Ui;

/// A pressable UI rectangle: a click is a press and release over it. While hovered, held or not
/// interactable it shows a look: a scale factor on <see cref="Face"/> (or its own node) and a tint
/// on <see cref="Target"/>. A look is laid on top of whatever scale and colour others give those,
/// and taken off exactly; a value someone else wrote meanwhile is left alone.
public sealed class UiButton : Component
{
    static GameHost? hoverHost;
    const int HoverRetestFrames = 15;
    static long hoverFrame = -1, hoverTested = -1;
    static Vector2 hoverPoint;
    static UiButton? hoverButton;

    readonly List<Action> clicks = new(2);

    bool interactable = true;
    bool hovered;
    internal bool held;

    LookScale scaleLook;
    LookTint tintLook;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Refresh();
        }
    }

    /// Scale factor while held, and while the pointer rests over it.
    public float PressedScale = 0.94f;
    public float HoverScale = 1f;
    /// Tint factors on the target image.
    public Colour PressedTint = Colour.White;
    public Colour HoverTint = Colour.White;
    public Colour DisabledTint = new(0.6f, 0.6f, 0.6f, 0.8f);
    public UiImage? Target;
    /// An inner node that carries the scale look, so the button's own node stays free for
    /// others (a pop-in tween). Left empty, the look multiplies the button's own scale.
    public SceneNode? Face;

    public bool IsHeld => held;
    public bool IsHovered => hovered;

    internal override bool WantsFrame => HoverScale != 1f || HoverTint != Colour.White;

    public void AddClick(Action action) => clicks.Add(action);
    public void ClearClicks() => clicks.Clear();

    /// What a tap does; also used by tests and keyboard shortcuts.
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        foreach (var action in clicks.ToArray()) action();
    }

    internal void SetHeld(bool value)
    {
        if (held == value) return;
        held = value;
        Refresh();
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnDisabled()
    {
        held = hovered = false;
        Refresh();
    }

    protected override void OnFrame()
    {
        hovered = interactable && (!Pointer.IsHeld || held) && HoveredButton() == this;
        Refresh();
    }

    void Refresh()
    {
        bool live = interactable && !destroyed;
        float scale = !live ? 1f : held ? PressedScale : hovered ? HoverScale : 1f;
        var tint = !interactable ? DisabledTint : held ? PressedTint : hovered ? HoverTint : Colour.White;
        scaleLook.Apply(Face ?? Node, scale);
        tintLook.Apply(Target, tint);
    }

    /// The button under the pointer, shared by every button that asks. A fresh hit test runs when
    /// the pointer moves and a few times a second otherwise, for UI moving under a still pointer.
    static UiButton? HoveredButton()
    {
        var host = GameHost.Current;
        long frame = GameTime.FrameCount;
        if (frame == hoverFrame && host == hoverHost) return hoverButton;
        var point = Pointer.ScreenPosition;
        bool stale = host != hoverHost || point != hoverPoint || frame - hoverTested >= HoverRetestFrames ||
                     Pointer.WentDown || Pointer.WentUp || (hoverButton != null && !hoverButton.IsActiveAndEnabled);
        hoverHost = host;
        hoverFrame = frame;
        if (!stale) return hoverButton;
        hoverPoint = point;
        hoverTested = frame;
        hoverButton = null;
        var hit = UiInput.HitTest(host.Renderer.Canvases, point);
        for (var n = hit?.Node; n != null; n = n.Parent)
        {
            var group = n.Owner.GetComponent<UiGroup>();
            if (group is { Enabled: true, Interactable: false }) break;
            if (n.Owner.GetComponent<UiButton>() is { } b && b.IsActiveAndEnabled) { hoverButton = b; break; }
        }
        return hoverButton;
    }

    struct LookScale
    {
        SceneNode? node;
        Vector2 under, written;

        public void Apply(SceneNode target, float factor)
        {
            if (node != null && (node != target || node.LocalScale != written)) Release();
            if (factor == 1f) { Release(); return; }
            if (node is null) { node = target; under = target.LocalScale; }
            written = under * factor;
            target.LocalScale = written;
        }

        void Release()
        {
            // Put the scale back only when nobody replaced it since the look went on.
            if (node != null && node.LocalScale == written) node.LocalScale = under;
            node = null;
        }
    }

    struct LookTint
    {
        UiImage? image;
        Colour under, written;

        public void Apply(UiImage? target, Colour factor)
        {
            if (image != null && (image != target || image.Colour != written)) Release();
            if (target is null || factor == Colour.White) { Release(); return; }
            if (image is null) { image = target; under = target.Colour; }
            written = under.Times(factor);
            target.Colour = written;
        }

        void Release()
        {
            if (image != null && image.Colour == written) image.Colour = under;
            image = null;
        }
    }
}
