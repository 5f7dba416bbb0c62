using System.Diagnostics;
using System.Globalization;
using Decant.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Bench;

/// `floor-bare QUADS [--frames N] [--size WxH] [--quads-only] [--point] [--idle]`: the floor the game is measured
/// against. A bare Raylib program that opens the same window and draws a recorded gameplay frame with
/// plain Raylib calls, unthrottled: textures of the same sizes sampled the same way, the same corners
/// and texture switches, the liquid quads with the game's liquid program and the values each was drawn
/// with, and the same texts in the same font; prints its frame times. `floor` runs it.
/// `--quads-only` draws the quads alone, with no program and no text; `--point` reads every picture
/// pixel by pixel, Raylib's default; `--idle` is a bare window that only clears itself, 60 frames a second.
/// `floor` builds it as a native program of its own (bench/Decant.Floor) and runs that.
public sealed class FloorBareProgram : IBenchmark
{
    public string Name => "floor-bare";

    public void Run(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine("floor-bare: give the recorded quads file"); return; }
        var recording = FloorRecording.Load(args[0]);
        int frames = 1, width = 540, height = 960;
        bool quadsOnly = args.Contains("--quads-only"), point = args.Contains("--point");
        for (int i = 1; i < args.Length - 1; i++)
        {
            if (args[i] == "--frames") frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--size")
            {
                var wh = args[++i].Split('x');
                (width, height) = (int.Parse(wh[0], CultureInfo.InvariantCulture), int.Parse(wh[1], CultureInfo.InvariantCulture));
            }
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(width, height, "floor");
        if (args.Contains("--idle"))
        {
            RL.SetTargetFPS(60);
            for (int f = 0; f < frames; f++)
            {
                RL.BeginDrawing();
                RL.ClearBackground(new Color(16, 20, 51, 255));
                RL.EndDrawing();
            }
            RL.CloseWindow();
            return;
        }
        RL.SetTargetFPS(0);
        var textures = new Texture2D[recording.Textures.Count];
        for (int i = 0; i < textures.Length; i++)
        {
            var (w, h, sampling) = recording.Textures[i];
            if (point) sampling = Sampling.Nearest;
            var image = RL.GenImageColor(w, h, new Color(40 + i * 7 % 200, 90 + i * 13 % 160, 200, 255));
            if (sampling == Sampling.SmoothMipmapped) RL.ImageMipmaps(ref image);
            textures[i] = RL.LoadTextureFromImage(image);
            if (sampling != Sampling.Nearest)
                RL.SetTextureFilter(textures[i], sampling == Sampling.SmoothMipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            RL.UnloadImage(image);
        }
        var liquid = quadsOnly ? null : new FloorLiquid(recording);
        var texts = quadsOnly ? null : new FloorTexts(recording);
        // The recording is of the 1080 x 1920 frame.
        float scale = width / 1080f;
        var times = new double[frames];
        // Frames before the measured ones, as many as the game's render bench draws first (none for a
        // single-frame start).
        int warmUp = frames > 1 ? Measure.WindowWarmUpFrames : 0;
        long last = Stopwatch.GetTimestamp();
        for (int f = -warmUp; f < frames; f++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(16, 20, 51, 255));
            var quads = recording.Quads;
            for (int i = 0; i < quads.Count; i++)
            {
                texts?.DrawBefore(i, scale, liquid);
                var q = quads[i];
                liquid?.Prepare(i);
                Rlgl.SetTexture(q.Texture < 0 ? Rlgl.GetTextureIdDefault() : textures[q.Texture].Id);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(q.Tint.R8, q.Tint.G8, q.Tint.B8, q.Tint.A8);
                var c = q.Corners;
                Rlgl.TexCoord2f(q.Uv.U0, q.Uv.V0); Rlgl.Vertex2f(c.A.X * scale, c.A.Y * scale);
                Rlgl.TexCoord2f(q.Uv.U0, q.Uv.V1); Rlgl.Vertex2f(c.D.X * scale, c.D.Y * scale);
                Rlgl.TexCoord2f(q.Uv.U1, q.Uv.V1); Rlgl.Vertex2f(c.C.X * scale, c.C.Y * scale);
                Rlgl.TexCoord2f(q.Uv.U1, q.Uv.V0); Rlgl.Vertex2f(c.B.X * scale, c.B.Y * scale);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
            texts?.DrawBefore(quads.Count, scale, liquid);
            liquid?.Stop();
            RL.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= 0) times[f] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        foreach (var t in textures) RL.UnloadTexture(t);
        texts?.Dispose();
        liquid?.Dispose();
        RL.CloseWindow();
        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant($"frame p50 {Measure.Median(times):0.###} p99 {times[Math.Min(frames - 1, frames * 99 / 100)]:0.###}"));
    }
}
