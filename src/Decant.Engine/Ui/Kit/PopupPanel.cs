using System.Numerics;

namespace Decant.Engine.Ui.Kit;

public enum PanelState { Closed, Opening, Open, Closing }

/// A panel that pops open (scale from <see cref="ClosedScale"/> to its rest scale, fading in) and
/// shrinks away again. Its buttons take no press while it animates. Asking for the other direction
/// mid-way turns the animation round from where it is; the abandoned direction's callback is dropped.
public sealed class PopupPanel : Component
{
    Tween? tween;
    float amount;
    UiGroup? group;
    Action? pending;
    bool driven;

    public float OpenSeconds = 0.35f;
    public Ease OpenEase = Ease.OutBack;
    public float CloseSeconds = 0.2f;
    public Ease CloseEase = Ease.InQuad;
    public float ClosedScale;
    public Vector2 RestScale = Vector2.One;
    public bool Fade = true;
    /// Switch the object off once closed; otherwise it stays active at the closed scale.
    public bool DeactivateWhenClosed = true;
    /// Runs on real time, so a panel over a paused game still moves.
    public bool RealTime = true;

    public event Action? Opened;
    public event Action? Closed;

    public PanelState State { get; private set; }
    public bool IsAnimating => State is PanelState.Opening or PanelState.Closing;
    /// Open or on its way there.
    public bool IsShown => State is PanelState.Opening or PanelState.Open;

    internal override bool WantsFrame => false;

    UiGroup Group => group ??= Owner.GetComponent<UiGroup>() ?? Owner.AddComponent<UiGroup>();

    /// A panel that wakes up active, before anyone opened or closed it, counts as open.
    protected override void OnCreated()
    {
        if (driven || !Owner.ActiveSelf) return;
        State = PanelState.Open;
        amount = 1;
    }

    public void Open(Action? done = null)
    {
        driven = true;
        if (State == PanelState.Open) { done?.Invoke(); return; }
        if (State == PanelState.Opening) { pending += done; return; }
        if (State == PanelState.Closed) Show(0);
        Owner.SetActive(true);
        State = PanelState.Opening;
        pending = done;
        Run(1, OpenSeconds, OpenEase);
    }

    public void Close(Action? done = null)
    {
        driven = true;
        if (State == PanelState.Closed) { done?.Invoke(); return; }
        if (State == PanelState.Closing) { pending += done; return; }
        State = PanelState.Closing;
        pending = done;
        Run(0, CloseSeconds, CloseEase);
    }

    void Run(float to, float seconds, Ease ease)
    {
        StopTween();
        Group.Interactable = false;
        // Presses go to whatever lies below while the panel shrinks away.
        Group.BlocksPointer = to > 0;
        if (seconds <= 0) { Show(to); Finish(); return; }
        tween = Tweens.Float(this, () => amount, Show, to, seconds).SetEase(ease).SetRealTime(RealTime).OnComplete(Finish);
    }

    void Finish()
    {
        tween = null;
        var done = pending;
        pending = null;
        if (State == PanelState.Opening)
        {
            State = PanelState.Open;
            Group.Interactable = true;
            Opened?.Invoke();
        }
        else
        {
            State = PanelState.Closed;
            if (DeactivateWhenClosed) Owner.SetActive(false);
            Closed?.Invoke();
        }
        done?.Invoke();
    }

    protected override void OnDestroyed() => StopTween();

    void StopTween()
    {
        tween?.Kill();
        tween = null;
    }

    /// 0 closed, 1 open; overshoot past 1 (a back-out ease) grows the scale but not the alpha.
    void Show(float value)
    {
        amount = value;
        float s = MathF.Max(0, ClosedScale + (1 - ClosedScale) * value);
        Node.LocalScale = RestScale * s;
        Group.Alpha = Fade ? Math.Clamp(value, 0, 1) : 1;
    }
}
