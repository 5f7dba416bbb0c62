using System.Diagnostics;
using System.Globalization;
using Decant.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Bench;

/// `floor-bare QUADS [--frames N] [--size WxH] [--liquid] [--point]`: the floor the game is measured against. A bare
/// Raylib program that opens the same window and draws the quads of a recorded gameplay frame
/// (textures of the same sizes, sampled the same way, the same corners and texture switches) with
/// plain Raylib calls, unthrottled; prints its frame times and peak memory. `floor` runs it.
public sealed class FloorBareProgram : IBenchmark
{
    public string Name => "floor-bare";

    public void Run(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine("floor-bare: give the recorded quads file"); return; }
        var recording = FloorRecording.Load(args[0]);
        int frames = 1, width = 540, height = 960;
        // To see what parts of the game's drawing cost: the liquid program on the liquid quads, and
        // every picture read pixel by pixel (no smooth sampling), Raylib's default.
        bool liquid = args.Contains("--liquid"), point = args.Contains("--point");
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
        var shader = liquid ? RL.LoadShaderFromMemory(LiquidShader.VertexSource, LiquidShader.Source) : default;
        bool shading = false;
        // The recording is of the 1080 x 1920 frame.
        float scale = width / 1080f;
        var times = new double[frames];
        // Frames before the measured ones, as many as the game's render bench draws first (none for a
        // single-frame start).
        int warmUp = frames > 1 ? RenderBenchmark.WarmUpFrames : 0;
        long last = Stopwatch.GetTimestamp();
        for (int f = -warmUp; f < frames; f++)
        {
            RL.BeginDrawing();
            RL.ClearBackground(new Color(16, 20, 51, 255));
            foreach (var q in recording.Quads)
            {
                if (liquid && q.Shaded != shading)
                {
                    if (q.Shaded) RL.BeginShaderMode(shader);
                    else RL.EndShaderMode();
                    shading = q.Shaded;
                }
                if (liquid && q.Shaded && Environment.GetEnvironmentVariable("X_FLUSH") == "1") Rlgl.DrawRenderBatchActive();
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
            if (shading) { RL.EndShaderMode(); shading = false; }
            RL.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= 0) times[f] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        foreach (var t in textures) RL.UnloadTexture(t);
        RL.CloseWindow();
        Array.Sort(times);
        Console.WriteLine(FormattableString.Invariant($"frame p50 {Measure.Median(times):0.###} p99 {times[Math.Min(frames - 1, frames * 99 / 100)]:0.###}"));
    }
}
