using System.Numerics;
using Decant.Engine;

namespace Decant.SceneBuilders;

/// A full-frame background picture, fitted to the 9:16 frame's height at its own aspect, with
/// copies on each side, mirrored in turn, so a wide window's side bars continue the picture instead of
/// stretching it. <see cref="Show"/> swaps the picture and fits it again.
public class Backdrop : Component
{
    public const float FrameHeight = 19.2f;

    const int Reach = 2;
    readonly SpriteDrawer?[] copies = new SpriteDrawer?[2 * Reach + 1];

    public Sprite? Picture { get; private set; }

    public static SceneObject Add(Sprite picture, int sortingOrder = -100)
    {
        var root = SceneObject.Create("Backdrop");
        var backdrop = root.AddComponent<Backdrop>();
        for (int side = -Reach; side <= Reach; side++)
        {
            var copy = SceneObject.Create(side == 0 ? "Picture" : "Mirror", root);
            bool mirrored = side % 2 != 0;
            backdrop.copies[side + Reach] = copy.AddComponent<SpriteDrawer>(d =>
            {
                d.FlipX = mirrored;
                d.SortingOrder = sortingOrder;
            });
        }
        backdrop.Show(picture);
        return root;
    }

    public void Show(Sprite picture)
    {
        var size = FitSize(picture);
        // Side by side, each copy's outermost texel column would be filtered against the far edge
        // and show as a thin line; the copies leave it out.
        var joined = Inset(picture);
        Picture = picture;
        for (int side = -Reach; side <= Reach; side++)
        {
            var d = copies[side + Reach];
            if (d is null) continue;
            d.Sprite = joined;
            d.Size = size;
            d.Node.LocalPosition = new Vector2(side * size.X, 0);
        }
    }

    static Sprite Inset(Sprite picture)
    {
        var r = picture.Region;
        if (r.Width <= 4) return picture;
        return new Sprite(picture.Texture, picture.Name, picture.PixelsPerUnit, picture.Pivot, new Rect(r.X + 1, r.Y, r.Width - 2, r.Height), picture.Border);
    }

    /// World size of the picture at the frame's full height.
    public static Vector2 FitSize(Sprite picture)
    {
        float aspect = picture.Region.Height > 0 ? picture.Region.Width / picture.Region.Height : 9f / 16f;
        return new Vector2(FrameHeight * aspect, FrameHeight);
    }
}
