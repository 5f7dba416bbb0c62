/*
 * Builds canvases, buttons and text labels from engine objects, and starts the scene loads that
 * button handlers ask for. A caller makes a canvas first, then passes it, or an object under it,
 * as the parent of the widgets. No state is kept here: each call creates new objects and hands
 * back the piece a caller may want to hold on to.
 */
using System.Numerics;
using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

/// The few widgets the placeholder home and selection screens are made of.
public static class PlaceholderUi
{
    public static SceneObject Canvas(ViewCamera camera)
    {
        var canvasObject = SceneObject.Create("Canvas");
        canvasObject.AddComponent<UiRect>(r => r.Stretch());
        canvasObject.AddComponent<UiCanvas>(c => c.Camera = camera);
        return canvasObject;
    }

    /// A pill button named <paramref name="name"/> centred at <paramref name="at"/> (reference pixels).
    public static UiButton Button(SceneObject parent, string name, string label, Vector2 at, Vector2 size,
        string pill, Action onClick, bool interactable = true, float fontSize = 56)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<UiRect>(r =>
        {
            // With both anchors at zero the offset counts from a fixed point of the parent, so the
            // position does not shift with the parent's size.
            r.AnchorFrom = r.AnchorTo = Vector2.Zero;
            r.Offset = at;
            r.Size = size;
        });
        var image = obj.AddComponent<UiImage>(i =>
        {
            i.Sprite = ArtKit.Get(ArtNames.Pill(pill));
            i.Sliced = true;
        });
        var labelObject = SceneObject.Create("Label", obj);
        labelObject.AddComponent<UiRect>(r => r.Stretch(12, 8, 12, 8));
        labelObject.AddComponent<TextLabel>(t =>
        {
            t.Text = label;
            t.FontSize = fontSize;
            t.Shadow = Colour.FromHex("#00000066");
        });
        var button = obj.AddComponent<UiButton>(b =>
        {
            b.Target = image;
            b.AddClick(onClick);
        });
        button.Interactable = interactable;
        return button;
    }

    /// <summary>
    /// Returns the text component, not its object, so a caller can change the wording later.
    /// </summary>
    public static TextLabel Label(SceneObject parent, string text, Vector2 at, Vector2 size, float fontSize)
    {
        var obj = SceneObject.Create("Text", parent);
        obj.AddComponent<UiRect>(r =>
        {
            r.AnchorFrom = r.AnchorTo = Vector2.Zero;
            r.Offset = at;
            r.Size = size;
        });
        return obj.AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Shadow = Colour.FromHex("#00000088");
        });
    }

    /// Scene changes always go through the fader; without one (a bare test scene) the load is direct.
    public static void Load(int scene)
    {
        // The fader is checked as well as the manager because LoadSceneWithFade does nothing when
        // sceneFader is null, and the scene change would be lost without an error.
        if (Component.Alive(GameManager.Instance) && GameManager.Instance!.sceneFader != null)
            GameManager.Instance.LoadSceneWithFade(scene);
        else
            Scenes.LoadInBackground(scene);
    }
}
