namespace Decant.Engine;

/// A picture the backend uploads to the GPU on first use. Once uploaded the backend may drop the
/// memory copy; <see cref="Image"/> then reads the picture back from the GPU when asked.
public sealed class Texture
{
    PixelImage? image;
    Func<PixelImage>? readBack;

    public Texture(PixelImage image, string name = "")
    {
        this.image = image;
        Name = name;
        Width = image.Width;
        Height = image.Height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// Smooth sampling when scaled; off for pixel-exact pictures.
    public bool Smooth { get; init; } = true;
    /// Set and owned by the backend.
    public object? Uploaded { get; set; }

    public PixelImage Image => image ??= readBack?.Invoke()
        ?? throw new InvalidOperationException("The picture of texture " + Name + " is no longer available.");

    /// True while the picture is held in memory (not only on the GPU).
    public bool HoldsPixels => image != null;

    /// For backends: forget the memory copy; <paramref name="read"/> brings it back on demand.
    public void ReleasePixels(Func<PixelImage> read)
    {
        readBack = read;
        image = null;
    }

    /// For backends: the picture is in memory again (before its GPU copy goes away).
    public void RestorePixels(PixelImage picture)
    {
        image = picture;
        readBack = null;
    }
}
