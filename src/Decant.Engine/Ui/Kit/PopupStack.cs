namespace Decant.Engine.Ui.Kit;

/// Open popups over one shared dimming layer. The dimmer sits right under the top popup, so the
/// top one takes the pointer while the dimmer takes every press meant for lower panels or the
/// board. Closing the top popup moves the dimmer under the next; the last one fades it out.
/// Put it on a full-screen UI rectangle (its own canvas for a layer over everything).
public sealed class PopupStack : Component
{
    readonly List<PopupPanel> panels = new(4);
    SceneObject? dimmer;
    UiImage? dimImage;
    Tween? dimTween;

    public Colour DimColour = new(0, 0, 0, 0.6f);
    public float DimSeconds = 0.2f;
    /// A press on the dimmer closes the top popup.
    public bool CloseTopOnDimmerPress;
    /// Opened every time this object is switched on: a layer that exists to show one notice.
    public PopupPanel? OpenOnShow;
    /// Switch this object off once the last popup has closed.
    public bool HideWhenEmpty;

    public event Action<PopupPanel?>? TopChanged;

    internal override bool WantsFrame => false;

    public IReadOnlyList<PopupPanel> Panels => panels;
    public int Count => panels.Count;
    public PopupPanel? Top => panels.Count > 0 ? panels[^1] : null;
    public bool Contains(PopupPanel panel) => panels.Contains(panel);

    /// The dimming layer; built on first use.
    public SceneObject Dimmer => dimmer ?? BuildDimmer();

    protected override void OnCreated() => _ = Dimmer;

    protected override void OnEnabled()
    {
        if (OpenOnShow != null) Show(OpenOnShow);
    }

    protected override void OnDestroyed() => dimTween?.Kill();

    /// Puts <paramref name="panel"/> on top (moving it under this stack if needed) and opens it.
    public void Show(PopupPanel panel, Action? opened = null)
    {
        var dim = Dimmer;
        if (panel.Node.Parent != Node) panel.Node.SetParent(Node);
        panels.Remove(panel);
        panels.Add(panel);
        dim.Node.MoveToLast();
        panel.Node.MoveToLast();
        FadeDimmer(true);
        panel.Open(opened);
        TopChanged?.Invoke(panel);
    }

    public void CloseTop(Action? closed = null)
    {
        if (Top is { } top) Close(top, closed);
    }

    /// Closes <paramref name="panel"/> when it is open here; the next one down becomes the top at once.
    public void Close(PopupPanel panel, Action? closed = null)
    {
        int index = panels.IndexOf(panel);
        if (index < 0) return;
        bool wasTop = index == panels.Count - 1;
        panels.RemoveAt(index);
        if (panels.Count == 0) FadeDimmer(false);
        else if (wasTop) PlaceBelow(Dimmer.Node, panels[^1].Node);
        panel.Close(() =>
        {
            closed?.Invoke();
            if (HideWhenEmpty && panels.Count == 0) Owner.SetActive(false);
        });
        if (wasTop) TopChanged?.Invoke(Top);
    }

    static void PlaceBelow(SceneNode node, SceneNode above)
    {
        node.MoveToLast();
        node.SetSiblingIndex(above.SiblingIndex);
    }

    const float Bleed = 4000;

    SceneObject BuildDimmer()
    {
        var dim = SceneObject.Create("Dimmer", Owner, active: false);
        // Past its parent's edges, so a popup over a column of a wide window still dims the whole window.
        dim.AddComponent<UiRect>(r => r.Stretch(-Bleed, -Bleed, -Bleed, -Bleed));
        // Fading the colour rather than a group keeps the dimmer taking presses at any alpha.
        dimImage = dim.AddComponent<UiImage>(i => i.Colour = DimColour.WithAlpha(0));
        dim.AddComponent<UiButton>(b =>
        {
            b.PressedScale = 1;
            b.AddClick(() => { if (CloseTopOnDimmerPress) CloseTop(); });
        });
        dimmer = dim;
        return dim;
    }

    void FadeDimmer(bool on)
    {
        var dim = Dimmer;
        var image = dimImage!;
        dimTween?.Kill();
        dimTween = null;
        if (on) dim.SetActive(true);
        var to = on ? DimColour : DimColour.WithAlpha(0);
        if (DimSeconds <= 0 || image.Colour == to)
        {
            image.Colour = to;
            if (!on) dim.SetActive(false);
            return;
        }
        dimTween = Tweens.Colour(image, () => image.Colour, c => image.Colour = c, to, DimSeconds).SetEase(Ease.Linear).SetRealTime()
            .OnComplete(() =>
            {
                dimTween = null;
                if (!on) dim.SetActive(false);
            });
    }
}
