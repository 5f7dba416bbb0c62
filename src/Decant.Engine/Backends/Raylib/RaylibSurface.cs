using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// Draws the renderer's quads and text with raylib's batcher; masks use the stencil buffer.
internal sealed class RaylibSurface : IDisposable
    , IDrawSurface
{
    const int Quads = 7;
    readonly Dictionary<ShaderProgram, ShaderState> shaders = new();
    readonly List<Texture2D> uploaded = new();
    readonly Fonts fonts = new();
    Shader maskShader;
    bool masksWork = true;

    public string? ScreenshotPath;
    public bool ScreenshotWritten;

    sealed class ShaderState(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    }

    public RaylibSurface()
    {
        maskShader = RL.LoadShaderFromMemory(null, MaskFragment);
    }

    public void BeginFrame(Colour clear)
    {
        RL.BeginDrawing();
        RL.ClearBackground(ToColor(clear));
    }

    public void DrawQuad(Texture? texture, in UvRect uv, in Quad q, Colour tint, Material? material)
    {
        uint id = texture is null ? Rlgl.GetTextureIdDefault() : Upload(texture);
        ShaderState? state = material is null ? null : Prepare(material);
        if (state != null) RL.BeginShaderMode(state.Shader);
        Emit(id, uv, q, tint);
        if (state != null) RL.EndShaderMode();
    }

    static void Emit(uint textureId, in UvRect uv, in Quad q, Colour tint)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R8, tint.G8, tint.B8, tint.A8);
        Rlgl.TexCoord2f(uv.U0, uv.V0); Rlgl.Vertex2f(q.A.X, q.A.Y);
        Rlgl.TexCoord2f(uv.U0, uv.V1); Rlgl.Vertex2f(q.D.X, q.D.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V1); Rlgl.Vertex2f(q.C.X, q.C.Y);
        Rlgl.TexCoord2f(uv.U1, uv.V0); Rlgl.Vertex2f(q.B.X, q.B.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing) =>
        RL.DrawTextEx(fonts.For(size), text, topLeft, size, spacing, ToColor(colour));

    public Vector2 MeasureText(string text, float size, float spacing) =>
        RL.MeasureTextEx(fonts.For(size), text, size, spacing);

    public void BeginMask(Texture texture, in UvRect uv, in Quad corners)
    {
        if (!masksWork) return;
        try
        {
            Rlgl.DrawRenderBatchActive();
            Gl.Enable(Gl.StencilTest);
            Gl.StencilMask(0xFF);
            Gl.Clear(Gl.StencilBufferBit);
            Gl.StencilFunc(Gl.Always, 1, 0xFF);
            Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Replace);
            Gl.ColorMask(false, false, false, false);
            RL.BeginShaderMode(maskShader);
            Emit(Upload(texture), uv, corners, Colour.White);
            RL.EndShaderMode();
            Gl.ColorMask(true, true, true, true);
            Gl.StencilFunc(Gl.Equal, 1, 0xFF);
            Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Keep);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            masksWork = false;
            Log.Warning("Sprite masks are off: " + e.Message);
        }
    }

    public void EndMask()
    {
        if (!masksWork) return;
        Rlgl.DrawRenderBatchActive();
        Gl.Disable(Gl.StencilTest);
    }

    public void BeginClip(Rect r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    public void EndClip() => RL.EndScissorMode();

    public void EndFrame()
    {
        if (ScreenshotPath != null)
        {
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            ScreenshotWritten = RL.ExportImage(image, ScreenshotPath);
            RL.UnloadImage(image);
            ScreenshotPath = null;
        }
        RL.EndDrawing();
    }

    unsafe uint Upload(Texture texture)
    {
        if (texture.Uploaded is Texture2D done) return done.Id;
        var pixels = texture.Image.Pixels;
        Texture2D gpu;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        if (texture.Smooth)
        {
            RL.GenTextureMipmaps(ref gpu);
            RL.SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        texture.Uploaded = gpu;
        uploaded.Add(gpu);
        return gpu.Id;
    }

    unsafe ShaderState? Prepare(Material material)
    {
        var program = material.Shader;
        if (!shaders.TryGetValue(program, out var state))
        {
            var shader = RL.LoadShaderFromMemory(program.VertexSource, program.FragmentSource);
            if (!RL.IsShaderValid(shader))
            {
                Log.Error("Shader " + program.Name + " did not compile; drawing without it.");
                shaders[program] = state = null!;
                return null;
            }
            shaders[program] = state = new ShaderState(shader);
        }
        if (state is null) return null;
        foreach (var (name, value) in material.Floats)
        {
            int loc = Location(state, name);
            if (loc >= 0) RL.SetShaderValue(state.Shader, loc, value, ShaderUniformDataType.Float);
        }
        foreach (var (name, c) in material.Colours)
        {
            int loc = Location(state, name);
            if (loc >= 0) RL.SetShaderValue(state.Shader, loc, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
        }
        return state;
    }

    static int Location(ShaderState state, string name)
    {
        if (!state.Locations.TryGetValue(name, out var loc))
            state.Locations[name] = loc = RL.GetShaderLocation(state.Shader, name);
        return loc;
    }

    static Color ToColor(Colour c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        foreach (var t in uploaded) RL.UnloadTexture(t);
        foreach (var s in shaders.Values) if (s != null) RL.UnloadShader(s.Shader);
        RL.UnloadShader(maskShader);
        fonts.Dispose();
    }

    const string MaskFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() {
            vec4 t = texture(texture0, fragTexCoord);
            if (t.a < 0.5) discard;
            finalColor = t;
        }
        """;

    /// The few GL calls raylib does not wrap, for the stencil mask.
    static class Gl
    {
        public const uint StencilTest = 0x0B90, StencilBufferBit = 0x0400;
        public const uint Always = 0x0207, Equal = 0x0202, Keep = 0x1E00, Replace = 0x1E01;
        const string Lib = "libGL.so.1";

        [DllImport(Lib, EntryPoint = "glEnable")] public static extern void Enable(uint cap);
        [DllImport(Lib, EntryPoint = "glDisable")] public static extern void Disable(uint cap);
        [DllImport(Lib, EntryPoint = "glClear")] public static extern void Clear(uint mask);
        [DllImport(Lib, EntryPoint = "glStencilFunc")] public static extern void StencilFunc(uint func, int reference, uint mask);
        [DllImport(Lib, EntryPoint = "glStencilOp")] public static extern void StencilOp(uint fail, uint zfail, uint zpass);
        [DllImport(Lib, EntryPoint = "glStencilMask")] public static extern void StencilMask(uint mask);
        [DllImport(Lib, EntryPoint = "glColorMask")] public static extern void ColorMask(bool r, bool g, bool b, bool a);
    }
}
