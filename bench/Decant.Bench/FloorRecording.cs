using System.Globalization;
using System.Numerics;
using Decant.Engine;

namespace Decant.Bench;

/// One frame of the gameplay bench's board as the renderer issues it: every textured quad with its
/// picture size, corners, texture rectangle, tint and program values, and every text, in draw order.
/// The floor program replays it with bare Raylib calls, so both sides draw the same picture.
public sealed partial class FloorRecording
{
    /// <param name="Values">For a quad drawn with the liquid program, the values it was drawn with.</param>
    public readonly record struct Quad(int Texture, UvRect Uv, Decant.Engine.Quad Corners, Colour Tint, bool Shaded,
        IReadOnlyList<ProgramValue>? Values = null);

    /// One value a quad's program was given: a float (in X) or a colour.
    public readonly record struct ProgramValue(string Name, Vector4 Value, bool IsFloat);

    /// A text drawn before quad <paramref name="BeforeQuad"/> (or after the last one).
    public readonly record struct Text(int BeforeQuad, string Value, Vector2 At, float Size, float Spacing, Colour Colour);

    /// Each picture's size and how the game samples it at the size it is drawn in this frame.
    public List<(int Width, int Height, Sampling Sampling)> Textures { get; } = new();
    public List<Quad> Quads { get; } = new();
    public List<Text> Texts { get; } = new();
    public int Masks { get; set; }
    public int Clips { get; set; }

    public int TextureSwitches
    {
        get
        {
            int switches = 0, last = -1;
            foreach (var q in Quads)
                if (q.Texture != last) { switches++; last = q.Texture; }
            return switches;
        }
    }

    /// Pixels covered on the 1080 x 1920 frame (the part of a quad off the frame costs no fill).
    public double Megapixels
    {
        get
        {
            double area = 0;
            foreach (var q in Quads) area += OnScreen(q.Corners);
            return area / 1e6;
        }
    }

    static double OnScreen(in Decant.Engine.Quad q)
    {
        float x0 = MathF.Min(MathF.Min(q.A.X, q.B.X), MathF.Min(q.C.X, q.D.X)), x1 = MathF.Max(MathF.Max(q.A.X, q.B.X), MathF.Max(q.C.X, q.D.X));
        float y0 = MathF.Min(MathF.Min(q.A.Y, q.B.Y), MathF.Min(q.C.Y, q.D.Y)), y1 = MathF.Max(MathF.Max(q.A.Y, q.B.Y), MathF.Max(q.C.Y, q.D.Y));
        double box = (double)(x1 - x0) * (y1 - y0);
        if (box <= 0) return 0;
        double visible = Math.Max(0, Math.Min(x1, 1080) - Math.Max(x0, 0)) * (double)Math.Max(0, Math.Min(y1, 1920) - Math.Max(y0, 0));
        return Area(q) * visible / box;
    }

    static double Area(in Decant.Engine.Quad q)
    {
        // Shoelace over the four corners.
        var p = new[] { q.A, q.B, q.C, q.D };
        double sum = 0;
        for (int i = 0; i < 4; i++) sum += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return Math.Abs(sum) / 2;
    }

    public void Save(string path)
    {
        using var w = new StreamWriter(path);
        foreach (var (width, height, sampling) in Textures) w.WriteLine(Invariant($"t {width} {height} {sampling}"));
        foreach (var q in Quads)
        {
            var c = q.Corners;
            w.WriteLine(Invariant($"q {q.Texture} {q.Uv.U0} {q.Uv.V0} {q.Uv.U1} {q.Uv.V1} {c.A.X} {c.A.Y} {c.B.X} {c.B.Y} {c.C.X} {c.C.Y} {c.D.X} {c.D.Y} {q.Tint.R8} {q.Tint.G8} {q.Tint.B8} {q.Tint.A8} {(q.Shaded ? 1 : 0)}"));
            foreach (var (name, v, isFloat) in q.Values ?? []) w.WriteLine(Invariant($"v {name} {(isFloat ? "f" : "c")} {v.X} {v.Y} {v.Z} {v.W}"));
        }
        // The text last on its line, as base64: it may hold spaces and line breaks.
        foreach (var t in Texts)
            w.WriteLine(Invariant($"x {t.BeforeQuad} {t.At.X} {t.At.Y} {t.Size} {t.Spacing} {t.Colour.R8} {t.Colour.G8} {t.Colour.B8} {t.Colour.A8} {Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(t.Value))}"));
    }

    public static FloorRecording Load(string path)
    {
        var r = new FloorRecording();
        foreach (var line in File.ReadLines(path))
        {
            var f = line.Split(' ');
            float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            if (f[0] == "t") r.Textures.Add((Int(f[1]), Int(f[2]), Enum.Parse<Sampling>(f[3])));
            else if (f[0] == "q")
                r.Quads.Add(new Quad(Int(f[1]), new UvRect(F(2), F(3), F(4), F(5)),
                    new Decant.Engine.Quad(new Vector2(F(6), F(7)), new Vector2(F(8), F(9)), new Vector2(F(10), F(11)), new Vector2(F(12), F(13))),
                    new Colour(F(14) / 255f, F(15) / 255f, F(16) / 255f, F(17) / 255f), f[18] == "1", f[18] == "1" ? new List<ProgramValue>() : null));
            else if (f[0] == "v" && r.Quads.Count > 0 && r.Quads[^1].Values is List<ProgramValue> values)
                values.Add(new ProgramValue(f[1], new Vector4(F(3), F(4), F(5), F(6)), f[2] == "f"));
            else if (f[0] == "x")
                r.Texts.Add(new Text(Int(f[1]), System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(f[10])), new Vector2(F(2), F(3)), F(4), F(5),
                    new Colour(F(6) / 255f, F(7) / 255f, F(8) / 255f, F(9) / 255f)));
        }
        return r;
    }

    static int Int(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    sealed class RecordingSurface : IDrawSurface
    {
        readonly CountingSurface counting = new();
        readonly Dictionary<Texture, int> ids = new(ReferenceEqualityComparer.Instance);
        readonly List<(Texture Texture, float Smallest)> drawn = new();
        FloorRecording? recording;

        public void Start() => recording = new FloorRecording();

        /// The frame so far, each picture sampled as the game's surface settles on it: by the
        /// smallest it is drawn.
        public FloorRecording? Finish()
        {
            if (recording is null) return null;
            for (int i = 0; i < drawn.Count; i++)
            {
                var (w, h, _) = recording.Textures[i];
                recording.Textures[i] = (w, h, SamplingRule.For(drawn[i].Texture, drawn[i].Smallest));
            }
            return recording;
        }

        public void BeginFrame(Colour clear) => counting.BeginFrame(clear);

        public void DrawQuad(Texture? texture, in UvRect uv, in Decant.Engine.Quad corners, Colour tint, Material? material)
        {
            if (recording is null) return;
            int id = -1;
            if (texture != null)
            {
                if (!ids.TryGetValue(texture, out id))
                {
                    id = recording.Textures.Count;
                    ids[texture] = id;
                    recording.Textures.Add((texture.Width, texture.Height, Sampling.Nearest));
                    drawn.Add((texture, float.PositiveInfinity));
                }
                drawn[id] = (texture, MathF.Min(drawn[id].Smallest, SamplingRule.Scale(texture, uv, corners)));
            }
            recording.Quads.Add(new Quad(id, uv, corners, tint, material != null, material is null ? null : ValuesOf(material)));
        }

        static List<ProgramValue> ValuesOf(Material material)
        {
            var values = new List<ProgramValue>();
            foreach (var (name, v) in material.Floats) values.Add(new ProgramValue(name, new Vector4(v, 0, 0, 0), true));
            foreach (var (name, c) in material.Colours) values.Add(new ProgramValue(name, new Vector4(c.r, c.g, c.b, c.a), false));
            return values;
        }

        public void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing) =>
            recording?.Texts.Add(new Text(recording.Quads.Count, text, topLeft, size, spacing, colour));

        public Vector2 MeasureText(string text, float size, float spacing) => counting.MeasureText(text, size, spacing);
        public void BeginMask(Texture texture, in UvRect uv, in Decant.Engine.Quad corners)
        {
            if (recording != null) recording.Masks++;
        }

        public void EndMask() { }

        public void BeginClip(Rect screenRect)
        {
            if (recording != null) recording.Clips++;
        }

        public void EndClip() { }
        public void EndFrame() { }
    }
}
