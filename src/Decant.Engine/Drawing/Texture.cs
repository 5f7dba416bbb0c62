namespace Decant.Engine;

/// A picture the backend uploads to the GPU on first use.
public sealed class Texture(PixelImage image, string name = "")
{
    public PixelImage Image { get; } = image;
    public string Name { get; } = name;
    public int Width => Image.Width;
    public int Height => Image.Height;
    /// Smooth sampling when scaled; off for pixel-exact pictures.
    public bool Smooth { get; init; } = true;
    /// Set and owned by the backend.
    public object? Uploaded { get; set; }
}
