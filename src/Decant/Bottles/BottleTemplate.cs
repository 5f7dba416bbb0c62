/*
 * Builds a bottle's object tree and wires its components; Register offers the same build under the
 * template's name. The root carries the scale, the tap area and the components, while the pictures
 * and points hang from Body, so the controller can shift Body against the root and turn the root
 * about a lip. Build makes the drawers and points first, then passes them on through Attach,
 * ending with the controller, which takes the other components. Lid, stream, icons and symbols
 * start clear and appear when those components colour them.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// The bottle template: glass, mask, liquid, lid, stream line, rotation points, icons and symbols.
/// Bottle units: the sprite is 1 x 2.4 with its centre at the origin and its top edge at y = 1.2.
public static class BottleTemplate
{
    public const string Name = "Bottle";

    /// Size of a bottle on the board: board units per bottle unit.
    public const float Scale = 0.75f;
    /// World units per board unit, for the holder the bottles are laid out in.
    public const float BoardScale = 1.6f;

    /// Drawing order inside a bottle's sorting group.
    public const int GlassOrder = 0, LiquidOrder = 1, IconOrder = 20, SymbolOrder = 21, LidOrder = 30;

    /// <summary>
    /// Just under the top edge at 1.2. TurnAboutLip shifts Body by minus the lip's position, which
    /// puts the lip on the root's origin.
    /// </summary>
    static readonly Vector2 LeftLip = new(-0.42f, 1.18f), RightLip = new(0.42f, 1.18f);
    /// <summary>
    /// The left point lies right of centre because the names follow the pouring bottle's lean: one
    /// coming from the left leans right and brings its lip to RightMeet, at x = -0.16.
    /// </summary>
    static readonly Vector2 LeftMeet = new(0.16f, 1.5f), RightMeet = new(-0.16f, 1.5f);

    /// Bottles made from the template wear the first skin's lid of <paramref name="mode"/> until a skin is applied.
    public static void Register(ModeType mode = ModeType.Beginner) => Templates.Register(Name, parent => Build(parent, mode));

    /// <summary>
    /// Height / 2 - InnerBottom turns a pixel distance from the top edge into a height above the
    /// centre; position 0 then sits half a layer above the inner floor.
    /// </summary>
    static float LayerCentre(int position) =>
        (BottleGeometry.Height / 2f - BottleGeometry.InnerBottom + BottleGeometry.LayerHeight * (position + 0.5f)) / BottleGeometry.PixelsPerUnit;

    public static SceneObject Build(SceneObject? parent, ModeType lidMode = ModeType.Beginner)
    {
        // Keeps the lid lookup within 0 to 4; a mode of 7 would take lid 4.
        int mode = Math.Clamp((int)lidMode, 0, 4);
        var root = SceneObject.Create(Name, parent);
        root.Node.LocalScale = new Vector2(Scale, Scale);

        var body = SceneObject.Create("Body", root);
        var group = body.AddComponent<SortingGroup>(g => g.SortingOrder = 2);
        var glass = Drawer(body, "Glass", ArtKit.Get(ArtNames.SkinTube(0)), GlassOrder);

        var streamObject = SceneObject.Create("Stream", body);
        // Only a starting place: AimStream copies a meeting point's local position here, so stream
        // and points must share Body as parent.
        streamObject.Node.LocalPosition = RightMeet;
        var stream = streamObject.AddComponent<LineDrawer>(l =>
        {
            l.Width = 0.11f;
            l.Colour = Colour.Clear;
            l.SortingOrder = GlassOrder;
        });

        var material = LiquidShader.NewMaterial();
        var maskSprite = ArtKit.Get(ArtNames.SkinMask(0));
        var liquid = Drawer(body, "Liquid", maskSprite, LiquidOrder);
        liquid.Material = material;
        var maskObject = SceneObject.Create("Mask", body);
        var spriteMask = maskObject.AddComponent<SpriteMask>(m => m.Sprite = maskSprite);
        // The glass picture again, ordered above the liquid so that it lies between two layers of
        // glass.
        var front = Drawer(body, "Front", ArtKit.Get(ArtNames.SkinTube(0)), 2);

        var lidObject = SceneObject.Create("Lid", body);
        lidObject.Node.LocalPosition = new Vector2(0, BottleController.LidOpenY);
        var lid = lidObject.AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = ArtKit.Get(ArtNames.SkinLid(0, mode));
            d.SortingOrder = LidOrder;
            d.Colour = Colour.Clear;
        });

        var icons = new SpriteDrawer?[ShaderBottle.Capacity];
        var symbols = new SpriteDrawer?[ShaderBottle.Capacity];
        var symbolObject = SceneObject.Create("Symbols", body);
        var symbolGroup = symbolObject.AddComponent<SortingGroup>(g => g.SortingOrder = 3);
        for (int i = 0; i < ShaderBottle.Capacity; i++)
        {
            // Icon and symbol i share one centre, and i is also the mark bit and layer index their
            // components use.
            var at = new Vector2(0, LayerCentre(i));
            icons[i] = Drawer(body, "Icon" + i, null, IconOrder, at);
            symbols[i] = Drawer(symbolObject, "Symbol" + i, null, SymbolOrder, at);
        }

        var leftPoint = Point(body, "LeftRotationPoint", LeftMeet);
        var rightPoint = Point(body, "RightRotationPoint", RightMeet);
        var leftLip = Point(body, "LeftLip", LeftLip);
        var rightLip = Point(body, "RightLip", RightLip);

        // Covers the whole sprite and sits on the root, where a tap looks for the BottleController
        // beside the area it hit.
        var collider = root.AddComponent<BoxArea>(b => b.Size = new Vector2(1f, 2.4f));
        var shader = root.AddComponent<ShaderBottle>(s => s.Attach(liquid, liquid));
        var skin = root.AddComponent<SkinBottle>(s =>
            s.Attach(group, glass, front, liquid, spriteMask, lid, symbolGroup, leftLip.Owner, rightLip.Owner));
        var features = root.AddComponent<BottleFeatures>(f => f.Attach(icons, ArtKit.BombIcon));
        var status = root.AddComponent<BottleStatus>(s => s.Attach(symbols, ArtKit.BombSymbols));
        root.AddComponent<BottleController>(b =>
            b.Attach(shader, skin, features, status, collider, body.Node, stream, leftPoint, rightPoint, lid));
        return root;
    }

    static SpriteDrawer Drawer(SceneObject parent, string name, Sprite? sprite, int order, Vector2 at = default)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Node.LocalPosition = at;
        return obj.AddComponent<SpriteDrawer>(d =>
        {
            d.Sprite = sprite;
            d.SortingOrder = order;
            // Without a picture the drawer stays clear until BottleFeatures or BottleStatus gives
            // it a sprite and turns it white.
            if (sprite is null) d.Colour = Colour.Clear;
        });
    }

    static SceneNode Point(SceneObject parent, string name, Vector2 at)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Node.LocalPosition = at;
        return obj.Node;
    }
}
