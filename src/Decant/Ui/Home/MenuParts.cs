using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Home;

/// Builders shared by the home, selection and shop screens, placed by centre in 1080 x 1920
/// reference pixels from the parent's top left.
public static class MenuParts
{
    public static void At(UiRect r, float x, float y, float w, float h)
    {
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.Size = new Vector2(w, h);
        // On a whole-window parent the place is kept from the top middle, so a landscape window
        // keeps the screen's column in its middle rather than at its left edge.
        bool wholeWindow = SpansWindow(r.Node.Parent);
        r.AnchorFrom = r.AnchorTo = wholeWindow ? new Vector2(0.5f, 0) : Vector2.Zero;
        r.Offset = wholeWindow ? new Vector2(x - UiCanvas.PortraitSize.X / 2, y) : new Vector2(x, y);
    }

    /// The node is stretched over its parent all the way up to its canvas, so it is as wide as the window
    /// (a button's stretched face is not: its parent has a size of its own).
    static bool SpansWindow(SceneNode? node)
    {
        for (; node != null; node = node.Parent)
        {
            if (node.Owner.GetComponent<UiRect>() is not { AnchorFrom: { X: 0, Y: 0 }, AnchorTo: { X: 1, Y: 1 }, Size: { X: 0, Y: 0 } }) return false;
            if (node.Owner.GetComponent<UiCanvas>() != null) return true;
        }
        return false;
    }

    /// In a landscape window <paramref name="r"/> goes to <paramref name="anchor"/> of its parent, moved by <paramref name="offset"/>.
    public static void Landscape(UiRect r, Vector2 anchor, Vector2 offset) => r.Landscape = new UiPlace(anchor, offset);

    public static SceneObject Canvas(string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = SceneObject.Create(name, parent);
        obj.AddComponent<UiRect>(r => r.Stretch());
        obj.AddComponent<UiCanvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.Camera = ViewCamera.Main;
        });
        return obj;
    }

    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h, bool active = true)
    {
        var obj = SceneObject.Create(name, parent, active);
        obj.AddComponent<UiRect>(r => At(r, x, y, w, h));
        return obj;
    }

    public static UiImage Picture(SceneObject parent, string name, Sprite sprite, float x, float y, float w, float h, bool keepAspect = true) =>
        Box(parent, name, x, y, w, h).AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.KeepAspect = keepAspect;
            i.TakesPointer = false;
        });

    public static TextLabel Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float size,
        Colour? colour = null, bool shadow = true) =>
        Box(parent, name, x, y, w, h).AddComponent<TextLabel>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Colour = colour ?? Colour.White;
            t.Shadow = shadow ? KitText.Shadow : null;
        });

    /// A button with a picture (and an optional caption) from a sprite; it shows the kit's hover and press looks.
    public static UiButton Button(SceneObject parent, string name, Sprite sprite, float x, float y, float w, float h, Action onClick,
        string caption = "", float fontSize = KitText.OnButton, bool sliced = false, Colour? textColour = null) =>
        UiKit.Button(parent, name, new ButtonStyle
        {
            Size = new Vector2(w, h),
            Sprite = sprite,
            Sliced = sliced,
            FontSize = fontSize,
            TextColour = textColour ?? KitText.OnColour,
            TextShadow = KitContrast.ShadowFor(textColour ?? KitText.OnColour),
            ClickSound = null,
        }, caption, onClick, r => At(r, x, y, w, h));

    public static UiButton Pill(SceneObject parent, string name, string caption, string colour, float x, float y, float w, float h,
        Action onClick, float fontSize = KitText.OnButton) =>
        Button(parent, name, ArtKit.Get(ArtNames.Pill(colour)), x, y, w, h, onClick, caption, fontSize, sliced: true, KitContrast.OnPill(colour));

    public static UiButton Round(SceneObject parent, string name, string action, float x, float y, float size, Action onClick) =>
        Button(parent, name, ArtKit.Get(ArtNames.Round(action)), x, y, size, size, onClick);

    public static void Click() => Sound(SoundName.click);

    public static void Sound(SoundName sound) => KitButtons.Play(sound);

    public static DBController? Db => DBController.Instance is { } db && Component.Alive(db) ? db : null;

    /// Scene changes go through the fader; without one (a bare test scene) the load is direct.
    public static void Load(int scene)
    {
        if (Manager is { Fader: not null } manager)
            manager.LoadSceneWithFade(scene);
        else
            Scenes.LoadInBackground(scene);
    }

    public static UIController? Overlay => Manager?.CoinBar is { } ui && Component.Alive(ui) ? ui : null;

    static GameManager? Manager => GameManager.Instance is { } manager && Component.Alive(manager) ? manager : null;
}
