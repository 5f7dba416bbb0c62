using System.Numerics;
using Decant.Engine;

namespace Decant.Editor;

/// An editable tube: the board's bottle with a selection outline behind it.
public static class TubeTemplate
{
    public static SceneObject Build(SceneObject? parent)
    {
        var root = SceneObject.Create("Tube", parent);
        var outline = SceneObject.Create("Outline", root);
        outline.Node.LocalScale = new Vector2(BottleTemplate.Scale * 1.14f, BottleTemplate.Scale * 1.06f);
        var drawer = outline.AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = ArtKit.Get(ArtNames.SkinMask(0));
            d.Colour = Colour.Clear;
            d.SortingOrder = 1;
        });
        var bottle = BottleTemplate.Build(root).GetComponent<BottleController>()!;
        // The editor places tubes itself; the bottle takes no presses of its own.
        bottle.ControlCollider(false);
        root.AddComponent<Tube>(t =>
        {
            t.tubeOutLine = drawer;
            t.bottle = bottle;
        });
        return root;
    }
}
