using System.Numerics;

namespace Decant.Engine;

/// A region of a texture with a pivot and a size in world units.
public sealed class Sprite
{
    public Sprite(Texture texture, string name, float pixelsPerUnit = 100f, Vector2? pivot = null, Rect? region = null, Vector4 border = default)
    {
        Texture = texture;
        Name = name;
        PixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public static Sprite FromImage(PixelImage image, string name, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default) =>
        new(new Texture(image, name), name, pixelsPerUnit, pivot, border: border);

    public Texture Texture { get; }
    public string Name { get; }
    public float PixelsPerUnit { get; }
    /// 0..1 from the region's bottom-left.
    public Vector2 Pivot { get; }
    /// In texture pixels from the top-left.
    public Rect Region { get; }
    /// Nine-slice insets in pixels: left, bottom, right, top.
    public Vector4 Border { get; }

    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    public UvRect Uv => new(Region.X / Texture.Width, Region.Y / Texture.Height,
        Region.Right / Texture.Width, Region.Bottom / Texture.Height);
}
