namespace Decant.Engine;

/// A picture the backend uploads to the GPU on first use. Once uploaded the backend may drop the
/// memory copy; <see cref="Image"/> then reads the picture back from the GPU when asked.
/// A picture can also be on its way (painted elsewhere): drawers skip it until it is there and
/// fade it in over <see cref="FadeSeconds"/>, so a screen never waits for its art.
public delegate bool PixelReader(Span<byte> rgba);

public sealed class Texture
{
    public const float FadeSeconds = 0.25f;

    PixelImage? image;
    Func<PixelImage>? load;
    readonly object? loadGate;
    Func<PixelImage>? readBack;
    Task<PixelImage>? arriving;
    Func<Task<PixelImage>>? repaint;
    double fadeStart = double.NaN;

    public Texture(PixelImage image, string name = "")
    {
        this.image = image;
        Name = name;
        Width = image.Width;
        Height = image.Height;
    }

    /// A picture of the given size that <paramref name="load"/> reads (quickly, on this thread) when it
    /// is first needed: a picture that is never shown costs no memory.
    public Texture(int width, int height, Func<PixelImage> load, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.load = load;
        loadGate = new object();
        Name = name;
        Width = width;
        Height = height;
    }

    /// A picture of the given size that <paramref name="painting"/> delivers.
    public Texture(int width, int height, Task<PixelImage> painting, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        arriving = painting;
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// Smooth sampling when scaled; off for pixel-exact pictures.
    public bool Smooth { get; init; } = true;
    /// Smooth sampling also through smaller copies, for a picture drawn smaller than its pixels.
    public bool Mipmaps { get; init; } = true;
    /// Set and owned by the backend.
    public object? Uploaded { get; set; }
    /// Reads the picture (of exactly Width x Height x 4 bytes) straight into a buffer the backend uploads
    /// from, with no copy in the collected heap; false when it cannot, and the picture is then read
    /// as usual. A picture with a reader is read when it is uploaded, not before.
    public PixelReader? ReadInto { get; init; }

    /// Paints the picture again elsewhere, for a picture the program makes itself: one whose memory
    /// and GPU copies are both gone is painted again when next needed instead of being read back.
    public Func<Task<PixelImage>>? Repaint { get; init; }

    /// The picture; one still on its way is waited for.
    public PixelImage Image
    {
        get
        {
            if (load != null) LoadNow();
            if (image is null && arriving is null && repaint != null) StartRepaint();
            if (image is null && arriving != null) Adopt();
            return image ??= readBack?.Invoke()
                ?? throw new InvalidOperationException("The picture of texture " + Name + " is no longer available.");
        }
    }

    /// How much of the picture to show now: 0 while it is on its way, rising to 1 over
    /// <see cref="FadeSeconds"/> of real time from the frame it is first seen there, 1 for a picture
    /// that was never on its way.
    public float Presence
    {
        get
        {
            if (load != null && ReadInto is null) LoadNow();
            if (image is null && arriving is null && repaint != null) StartRepaint();
            if (arriving != null)
            {
                if (!arriving.IsCompleted) return 0f;
                Adopt();
                fadeStart = GameTime.RealTime;
                return 0f;
            }
            if (double.IsNaN(fadeStart)) return 1f;
            float f = (float)((GameTime.RealTime - fadeStart) / FadeSeconds);
            if (f < 1f) return f;
            fadeStart = double.NaN;
            return 1f;
        }
    }

    /// Takes the delivered picture and lets go of the task (which would keep it alive too).
    void Adopt()
    {
        var painting = arriving!;
        arriving = null;
        image = Accepted(() => painting.GetAwaiter().GetResult(), "Painting");
    }

    /// The picture <paramref name="make"/> gives; one that fails or comes in the wrong size leaves a
    /// clear picture rather than stopping the game.
    PixelImage Accepted(Func<PixelImage> make, string doing)
    {
        try
        {
            var made = make();
            if (made.Width == Width && made.Height == Height) return made;
            Log.Error("The picture of texture " + Name + " came as " + made.Width + "x" + made.Height + ", not " + Width + "x" + Height + ".");
        }
        catch (Exception e) { Log.Failure(doing + " the picture of texture " + Name, e); }
        return new PixelImage(Width, Height);
    }

    /// Reads a picture made to be read when first needed, now.
    public void LoadNow()
    {
        if (Volatile.Read(ref load) is null) return;
        // A painter thread and the frame may both want it first: one reads, the other waits for it.
        lock (loadGate!)
        {
            if (load is not { } reading) return;
            image = Accepted(reading, "Reading");
            Volatile.Write(ref load, null);
        }
    }

    /// True while the picture waits to be read when first needed.
    public bool WaitsToLoad => Volatile.Read(ref load) != null;

    /// True while the picture is held in memory (not only on the GPU).
    public bool HoldsPixels => image != null || arriving is { IsCompleted: true };

    /// True while the picture is still being painted.
    public bool IsArriving => arriving is { IsCompleted: false };

    /// For backends: forget the memory copy; <paramref name="read"/> brings it back on demand.
    public void ReleasePixels(Func<PixelImage> read)
    {
        readBack = read;
        image = null;
        load = null;
        arriving = null;
        repaint = null;
    }

    /// Forgets a picture not yet shown that can be painted again (<see cref="Repaint"/>): the next time
    /// it is drawn it is painted elsewhere and arrives (and fades in) like a picture on its way.
    public void ReleaseUntilShown()
    {
        if (Uploaded != null || Repaint is null) return;
        repaint = Repaint;
        image = null;
        arriving = null;
        readBack = null;
    }

    void StartRepaint()
    {
        arriving = repaint!();
        repaint = null;
    }

    /// For backends: the GPU copy is going away (its window closes). A picture that can be painted
    /// again is let go (and painted when next read); any other is read back through <paramref name="read"/> first
    /// (none: the run is ending and it is not kept).
    public void LoseGpuCopy(Func<PixelImage>? read)
    {
        if (!HoldsPixels)
        {
            // Painted again where it is next needed, as it was before: it does not fade in anew.
            if (Repaint is { } paint) readBack = () => paint().GetAwaiter().GetResult();
            else if (read != null) RestorePixels(read());
            else readBack = () => throw new InvalidOperationException("The picture of texture " + Name + " went with its window.");
        }
        Uploaded = null;
    }

    /// For backends: the picture is in memory again (before its GPU copy goes away).
    public void RestorePixels(PixelImage picture)
    {
        image = picture;
        readBack = null;
    }
}
