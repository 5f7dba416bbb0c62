using System.Numerics;
using Decant.Engine;

/// A full-frame background picture at its own aspect, with mirrored copies on each side so a wide
/// window's side bars continue the picture instead of stretching it.
public static class Backdrop
{
    public const float FrameHeight = 19.2f;

    public static SceneObject Add(Sprite picture, int sortingOrder = -100)
    {
        var root = SceneObject.Create("Backdrop");
        float aspect = picture.Region.Width / picture.Region.Height;
        var size = new Vector2(FrameHeight * aspect, FrameHeight);
        for (int side = -1; side <= 1; side++)
        {
            var copy = SceneObject.Create(side == 0 ? "Picture" : "Mirror", root);
            copy.Node.LocalPosition = new Vector2(side * size.X, 0);
            copy.AddComponent<SpriteDrawer>(d =>
            {
                d.Sprite = picture;
                d.Size = size;
                d.FlipX = side != 0;
                d.SortingOrder = sortingOrder;
            });
        }
        return root;
    }
}
