using System.Collections.Concurrent;
using System.Numerics;
using Decant.Engine;

namespace Decant.Art;

/// How one sprite of the kit is made: its picture size, pixels per world unit, pivot,
/// nine-slice border and the painter that draws it.
public sealed record ArtPiece(string Name, int Width, int Height, Action<Canvas> Paint,
    float PixelsPerUnit = 100f, Vector2? Pivot = null, Vector4 Border = default, bool Mipmaps = true);

/// Every sprite of the kit by name, each painted the first time it is asked for.
/// Painting is thread-safe, so a loader can prepare many sprites in parallel.
public sealed class ArtLibrary
{
    readonly Dictionary<string, ArtPiece> pieces = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> aliases = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, Lazy<Sprite>> built = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    public ArtLibrary() => ArtContents.Register(this);

    /// Where painted pictures are kept between runs; none by default.
    public ArtCache? Cache { get; set; }

    /// Names in catalogue order (aliases not included).
    public IReadOnlyList<string> Names => order;

    internal void Add(ArtPiece piece)
    {
        if (pieces.ContainsKey(piece.Name) || aliases.ContainsKey(piece.Name))
            throw new InvalidOperationException("The art kit already has a sprite named " + piece.Name + ".");
        pieces.Add(piece.Name, piece);
        order.Add(piece.Name);
    }

    /// A second name for the very same sprite.
    internal void Alias(string name, string target)
    {
        if (pieces.ContainsKey(name) || aliases.ContainsKey(name))
            throw new InvalidOperationException("The art kit already has a sprite named " + name + ".");
        aliases.Add(name, target);
    }

    public bool Has(string name) => pieces.ContainsKey(Resolve(name));

    public ArtPiece Piece(string name) =>
        pieces.TryGetValue(Resolve(name), out var p) ? p : throw new KeyNotFoundException("The art kit has no sprite named " + name + ".");

    public Sprite Get(string name)
    {
        var piece = Piece(name);
        return built.GetOrAdd(piece.Name, _ => new Lazy<Sprite>(() => Make(piece))).Value;
    }

    /// The sprite at once, its picture painted on a worker when it is not painted yet: drawers show
    /// it (fading in) when it is there. Later calls of <see cref="Get"/> give the same sprite.
    public Sprite Arriving(string name)
    {
        var piece = Piece(name);
        return built.GetOrAdd(piece.Name, _ => new Lazy<Sprite>(() => MakeArriving(piece))).Value;
    }

    /// The sprite of a picture wanted later: one kept in the cache is read as it is uploaded (it costs
    /// no memory until then); any other is painted now on a worker and arrives.
    public Sprite Ahead(string name) => Cache is { } cache && cache.Has(Piece(name)) ? Get(name) : Arriving(name);

    /// The sprite has been asked for (painted, or on its way).
    internal bool Started(string name) => built.ContainsKey(Resolve(name));

    public bool TryGet(string name, out Sprite sprite)
    {
        if (!Has(name))
        {
            sprite = null!;
            return false;
        }
        sprite = Get(name);
        return true;
    }

    /// Lets go of the memory copy of every painted picture not yet on screen; it is painted again on
    /// a worker when next drawn (and arrives like any picture on its way). Returns the bytes let go.
    public long ReleaseUnshownPixels()
    {
        long released = 0;
        foreach (var lazy in built.Values)
        {
            if (!lazy.IsValueCreated) continue;
            var texture = lazy.Value.Texture;
            if (!texture.HoldsPixels || texture.Uploaded is not null || texture.Repaint is null) continue;
            released += 4L * texture.Width * texture.Height;
            texture.ReleaseUntilShown();
        }
        return released;
    }

    /// Paints the named sprites on all cores; later calls to <see cref="Get"/> return at once.
    public void Prepare(IEnumerable<string> names) => Prepare(names, Environment.ProcessorCount);

    /// Paints on at most <paramref name="threads"/> threads, the large pictures at most
    /// <see cref="LargeAtOnce"/> at a time: each holds 16 bytes a pixel while it is painted, so
    /// painting several full-screen pictures at once is what sets the start-up's memory peak.
    public void Prepare(IEnumerable<string> names, int threads)
    {
        var wanted = names.Distinct().ToList();
        var large = wanted.Where(n => IsLarge(Piece(n))).ToList();
        var small = wanted.Except(large).ToList();
        threads = Math.Max(1, threads);
        CanvasBuffers.BeginBatch();
        try
        {
            var bigOnes = Task.Run(() => Parallel.ForEach(large,
                new ParallelOptions { MaxDegreeOfParallelism = Math.Min(threads, LargeAtOnce) }, n => OnPainter(() => Ready(n))));
            Parallel.ForEach(small, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads - LargeAtOnce) }, n => OnPainter(() => Ready(n)));
            bigOnes.GetAwaiter().GetResult();
        }
        finally { CanvasBuffers.EndBatch(); }
    }

    /// The sprite with its picture in memory now.
    Sprite Ready(string name)
    {
        var sprite = Get(name);
        sprite.Texture.LoadNow();
        return sprite;
    }

    const int LargeAtOnce = 2;
    const int LargePixels = 250_000;

    static bool IsLarge(ArtPiece piece) => (long)piece.Width * piece.Height >= LargePixels;

    public void PrepareAll() => Prepare(order);

    string Resolve(string name)
    {
        for (int i = 0; i < 4 && aliases.TryGetValue(name, out var target); i++) name = target;
        return name;
    }

    /// The piece's picture from the cache, else painted (and kept in the cache).
    PixelImage Picture(ArtPiece piece)
    {
        var cache = Cache;
        if (cache?.TryLoad(piece) is { } kept) return kept;
        var painted = Paint(piece);
        cache?.Save(piece, painted);
        return painted;
    }

    /// Paints a piece into a fresh picture (no caching).
    public static PixelImage Paint(ArtPiece piece)
    {
        using var canvas = new Canvas(piece.Width, piece.Height);
        piece.Paint(canvas);
        return canvas.ToImage();
    }

    /// Arriving pictures are painted at most this many at a time: more threads only fight over
    /// fresh memory (page faults) and starve the window's own start.
    public const int ArrivingAtOnce = 2;

    static readonly TaskScheduler arrivingPainters =
        new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, ArrivingAtOnce).ConcurrentScheduler;

    /// Runs one picture's painting as one of several side by side (see <see cref="Canvas.OnPainter"/>).
    static T OnPainter<T>(Func<T> paint)
    {
        bool was = Canvas.OnPainter;
        Canvas.OnPainter = true;
        try { return paint(); }
        finally { Canvas.OnPainter = was; }
    }

    readonly ConcurrentDictionary<Task, byte> painting = new();

    Task<PixelImage> StartPainting(ArtPiece piece)
    {
        var task = Task.Factory.StartNew(() => OnPainter(() => Picture(piece)), CancellationToken.None, TaskCreationOptions.None, arrivingPainters);
        painting.TryAdd(task, 0);
        task.ContinueWith(t => painting.TryRemove(t, out _), TaskScheduler.Default);
        return task;
    }

    /// Waits up to <paramref name="limit"/> for the pictures being painted on workers, so a run that
    /// ends soon after it starts still leaves them in the cache for the next.
    public void FinishPainting(TimeSpan limit)
    {
        var left = painting.Keys.ToArray();
        if (left.Length == 0) return;
        try { Task.WaitAll(left, limit); }
        catch (AggregateException) { }
    }

    Sprite MakeArriving(ArtPiece piece)
    {
        var painting = StartPainting(piece);
        return new Sprite(new Texture(piece.Width, piece.Height, painting, piece.Name) { Mipmaps = piece.Mipmaps, Repaint = () => StartPainting(piece) }, piece.Name, piece.PixelsPerUnit, piece.Pivot, border: piece.Border);
    }

    /// A picture kept in the cache is read when it is first shown (a screen builds many it shows only
    /// later, if ever); any other is painted now, as painting on first show would stall that frame.
    Sprite Make(ArtPiece piece)
    {
        var texture = Cache is { } cache && cache.Has(piece)
            ? new Texture(piece.Width, piece.Height, () => Picture(piece), piece.Name)
            {
                Mipmaps = piece.Mipmaps,
                Repaint = () => StartPainting(piece),
                ReadInto = rgba => cache.TryLoadInto(piece, rgba),
            }
            : new Texture(Picture(piece), piece.Name) { Mipmaps = piece.Mipmaps, Repaint = () => StartPainting(piece) };
        return new(texture, piece.Name, piece.PixelsPerUnit, piece.Pivot, border: piece.Border);
    }
}
