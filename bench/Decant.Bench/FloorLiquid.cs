using System.Numerics;
using Decant.Bottles;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Bench;

/// The floor's liquid quads: the game's liquid program, each quad with the values it was drawn with.
/// A value that changes flushes the quads batched before it, as any Raylib program must.
sealed class FloorLiquid : IDisposable
{
    readonly Shader shader = RL.LoadShaderFromMemory(LiquidShader.VertexSource, LiquidShader.Source);
    readonly FloorRecording recording;
    readonly int[][] locations;
    readonly Dictionary<int, Vector4> sent = new();
    bool shading;

    public FloorLiquid(FloorRecording recording)
    {
        this.recording = recording;
        locations = recording.Quads.Select(q => (q.Values ?? []).Select(v => RL.GetShaderLocation(shader, v.Name)).ToArray()).ToArray();
    }

    /// Before quad <paramref name="index"/>: the program on or off, and its values sent.
    public void Prepare(int index)
    {
        var quad = recording.Quads[index];
        if (!quad.Shaded)
        {
            Stop();
            return;
        }
        if (!shading)
        {
            RL.BeginShaderMode(shader);
            shading = true;
        }
        bool flushed = false;
        var where = locations[index];
        for (int i = 0; i < where.Length; i++)
        {
            var (_, value, isFloat) = quad.Values![i];
            if (where[i] < 0 || sent.TryGetValue(where[i], out var old) && old == value) continue;
            if (!flushed) { Rlgl.DrawRenderBatchActive(); flushed = true; }
            sent[where[i]] = value;
            if (isFloat) RL.SetShaderValue(shader, where[i], value.X, ShaderUniformDataType.Float);
            else RL.SetShaderValue(shader, where[i], value, ShaderUniformDataType.Vec4);
        }
    }

    public void Stop()
    {
        if (!shading) return;
        RL.EndShaderMode();
        shading = false;
    }

    public void Dispose() => RL.UnloadShader(shader);
}
