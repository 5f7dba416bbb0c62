using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// Draws the renderer's quads and text with raylib's batcher; masks use the stencil buffer.
/// A shader stays bound across quads and the batch is flushed only when its uniforms change.
internal sealed class RaylibSurface : IDisposable, IDrawSurface
{
    const int Quads = 7;
    readonly Dictionary<ShaderProgram, ShaderState?> shaders = new();
    readonly List<Texture> uploaded = new();
    readonly Fonts fonts;
    // Compiled at the first mask: most screens draw none, and each program costs the driver memory.
    ShaderState? maskShader;
    bool masksWork = true, copiesWork = true;
    readonly bool multisampling;
    uint keptId;
    int keptWidth, keptHeight;
    bool keptValid;
    Rect? restricted;
    Colour clearColour;
    // The ground is laid when the first thing is drawn, so a frame that starts with the kept copy
    // (which covers it all) does not fill the screen twice.
    bool clearPending;

    ShaderState? bound;
    Material? boundMaterial;
    int boundVersion;
    int stencilValue;
    int frame;
    byte[] textBytes = new byte[256];

    public string? ScreenshotPath;
    public bool ScreenshotWritten;
    /// When set, the next frame's picture is kept in <see cref="CapturedFrame"/> before it is shown.
    public bool CaptureNextFrame;
    public PixelImage? CapturedFrame;

    sealed class ShaderState(Shader shader)
    {
        public readonly Shader Shader = shader;
        public readonly Dictionary<string, Uniform> Uniforms = new(StringComparer.Ordinal);
    }

    /// A uniform's location and the value last sent, so equal values need no flush.
    sealed class Uniform(int location)
    {
        public readonly int Location = location;
        public Vector4 Value = new(float.NaN);
    }

    /// Ties a GPU texture to the surface that made it: a texture from a closed window is uploaded again.
    /// A picture with smaller copies also keeps how small it was drawn, which picks its sampling.
    /// The smaller copies are made the first time they are read: most pictures are never drawn
    /// small enough, and the copies add a third to the picture's memory.
    sealed class GpuCopy(RaylibSurface owner, Texture2D gpu, Sampling sampling)
    {
        public readonly RaylibSurface Owner = owner;
        public Texture2D Gpu = gpu;
        public Sampling Sampling = sampling;
        public int Frame;
        public float SmallestThisFrame = float.PositiveInfinity, SmallestLastFrame = float.PositiveInfinity;
    }

    /// Shows frames by copying the back buffer rather than swapping it, where the window system can.
    readonly SubBufferPresenter? presenter;
    // The back buffer holds the frame on screen (the last one was shown by copying it, not swapped).
    bool frameIntact;

    public RaylibSurface(bool multisampling, Fonts.Packed? glyphs = null, bool presentByCopy = true)
    {
        this.multisampling = multisampling;
        if (presentByCopy && !multisampling) presenter = SubBufferPresenter.ForCurrentWindow();
        fonts = glyphs is null ? new Fonts() : new Fonts(glyphs);
        Log.Debug("Graphics: " + Gl.Renderer() + ", multisampling " + (multisampling ? "on" : "off"));
    }

    /// Pictures drawn here can be drawn again in a later window; off, a window closing as its run
    /// ends reads nothing back.
    public bool PicturesOutliveWindow = true;

    public bool KeepsPicture => true;
    public bool KeepsFrame => presenter is { Failed: false };
    public bool NeedsFrame => ScreenshotPath != null || CaptureNextFrame;

    /// Copies the frame drawn so far into a texture of its own (a multisampled frame cannot be copied).
    public bool KeepBase()
    {
        keptValid = false;
        if (multisampling || !copiesWork) return false;
        Ground();
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        if (w <= 0 || h <= 0) return false;
        try
        {
            Use(null);
            Rlgl.DrawRenderBatchActive();
            if (keptId == 0 || keptWidth != w || keptHeight != h)
            {
                if (keptId != 0) Rlgl.UnloadTexture(keptId);
                unsafe { keptId = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1); }
                (keptWidth, keptHeight) = (w, h);
            }
            Gl.BindTexture(Gl.Texture2D, keptId);
            Gl.CopyTexSubImage2D(Gl.Texture2D, 0, 0, 0, 0, 0, w, h);
            Gl.BindTexture(Gl.Texture2D, 0);
            keptValid = keptId != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { copiesWork = false; }
        return keptValid;
    }

    public void ReleaseKept()
    {
        keptValid = false;
        if (keptId == 0) return;
        Rlgl.UnloadTexture(keptId);
        keptId = 0;
    }

    /// Draws the kept copy over the whole screen as it is, without blending.
    public bool DrawKeptBase()
    {
        if (!keptValid || keptWidth != RL.GetRenderWidth() || keptHeight != RL.GetRenderHeight()) return false;
        clearPending = false;
        Use(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        float w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        // The copy's rows run from the bottom of the frame.
        Emit(keptId, new UvRect(0, 1, 1, 0), new Quad(new Vector2(0, 0), new Vector2(w, 0), new Vector2(w, h), new Vector2(0, h)), Colour.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        return true;
    }

    public bool Restrict(Rect damage)
    {
        if (presenter != null)
        {
            if (!frameIntact) return false;
            clearPending = false;
        }
        else if (!DrawKeptBase()) return false;
        restricted = damage;
        Scissor(damage);
        RL.ClearBackground(ToColor(clearColour));
        return true;
    }

    static void Scissor(Rect r) =>
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    /// Brings the kept copy up to date where a restricted frame drew.
    void KeepDamage(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        float scale = RL.GetScreenWidth() > 0 ? (float)keptWidth / RL.GetScreenWidth() : 1f;
        int x = (int)MathF.Floor(r.X * scale), w = (int)MathF.Ceiling(r.Right * scale) - x;
        int top = (int)MathF.Floor(r.Y * scale), h = (int)MathF.Ceiling(r.Bottom * scale) - top;
        x = Math.Clamp(x, 0, keptWidth);
        w = Math.Clamp(w, 0, keptWidth - x);
        // The copy's rows run from the bottom of the frame.
        int y = Math.Clamp(keptHeight - top - h, 0, keptHeight);
        h = Math.Clamp(h, 0, keptHeight - y);
        if (w == 0 || h == 0) return;
        try
        {
            Gl.BindTexture(Gl.Texture2D, keptId);
            Gl.CopyTexSubImage2D(Gl.Texture2D, 0, x, y, x, y, w, h);
            Gl.BindTexture(Gl.Texture2D, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            copiesWork = false;
            keptValid = false;
        }
    }

    public void BeginFrame(Colour clear)
    {
        fonts.Refresh();
        clearColour = clear;
        restricted = null;
        RL.BeginDrawing();
        clearPending = true;
        stencilValue = 0;
        frame++;
    }

    void Ground()
    {
        if (!clearPending) return;
        clearPending = false;
        RL.ClearBackground(ToColor(clearColour));
    }

    public void DrawQuad(Texture? texture, in UvRect uv, in Quad q, Colour tint, Material? material)
    {
        Ground();
        uint id = texture is null ? Rlgl.GetTextureIdDefault() : Upload(texture);
        if (texture is { Smooth: true, Mipmaps: true }) id = Resample(texture, uv, q);
        var state = material is null ? null : Prepare(material);
        Use(state);
        if (state != null) Bind(state, material!);
        Emit(id, uv, q, tint);
    }

    /// Reads a picture through its smaller copies only while it is drawn small (see SamplingRule).
    /// The smallest size of this frame and the last decides: within a frame the choice only moves
    /// toward smaller copies, so a picture drawn at two sizes costs one flush, not one a quad.
    uint Resample(Texture texture, in UvRect uv, in Quad q)
    {
        var copy = (GpuCopy)texture.Uploaded!;
        if (copy.Frame != frame)
        {
            copy.SmallestLastFrame = copy.Frame == frame - 1 ? copy.SmallestThisFrame : float.PositiveInfinity;
            copy.SmallestThisFrame = float.PositiveInfinity;
            copy.Frame = frame;
        }
        copy.SmallestThisFrame = MathF.Min(copy.SmallestThisFrame, SamplingRule.Scale(texture, uv, q));
        var wanted = SamplingRule.For(texture, MathF.Min(copy.SmallestThisFrame, copy.SmallestLastFrame));
        if (copy.Sampling == wanted) return copy.Gpu.Id;
        // Quads already batched were meant to be read the old way.
        Rlgl.DrawRenderBatchActive();
        if (wanted == Sampling.SmoothMipmapped && copy.Gpu.Mipmaps <= 1) AddSmallerCopies(copy);
        RL.SetTextureFilter(copy.Gpu, wanted == Sampling.SmoothMipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        copy.Sampling = wanted;
        return copy.Gpu.Id;
    }

    /// Replaces the GPU picture by one with its smaller copies, made from the picture read back
    /// straight into the chain's first level (outside the collected heap: this happens in play).
    static unsafe void AddSmallerCopies(GpuCopy copy)
    {
        var old = copy.Gpu;
        long size = MipChain.Size(old.Width, old.Height, out int levels);
        var chain = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            var span = new Span<byte>(chain, checked((int)size));
            if (!ReadInto(old, chain)) ReadBack(old).Pixels.CopyTo(span);
            MipChain.BuildSmaller(span, old.Width, old.Height);
            uint id = Rlgl.LoadTexture(chain, old.Width, old.Height, PixelFormat.UncompressedR8G8B8A8, levels);
            copy.Gpu = new Texture2D { Id = id, Width = old.Width, Height = old.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        finally { NativeMemory.Free(chain); }
        RL.UnloadTexture(old);
    }

    static unsafe bool ReadInto(Texture2D gpu, byte* pixels)
    {
        try
        {
            Gl.BindTexture(Gl.Texture2D, gpu.Id);
            Gl.GetTexImage(Gl.Texture2D, 0, Gl.Rgba, Gl.UnsignedByte, pixels);
            Gl.BindTexture(Gl.Texture2D, 0);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// Levels of the picture on the GPU (1: no smaller copies yet); 0 before it is uploaded to this window.
    internal int LevelsOf(Texture texture) => texture.Uploaded is GpuCopy copy && copy.Owner == this ? copy.Gpu.Mipmaps : 0;

    /// How the picture is read now; null before it is uploaded to this window.
    internal Sampling? SamplingOf(Texture texture) =>
        texture.Uploaded is GpuCopy copy && copy.Owner == this ? copy.Sampling : null;

    void Use(ShaderState? state)
    {
        if (state == bound) return;
        // Either call flushes the batch when the program changes.
        if (state is null) RL.EndShaderMode();
        else RL.BeginShaderMode(state.Shader);
        bound = state;
        boundMaterial = null;
    }

    void Bind(ShaderState state, Material material)
    {
        if (material == boundMaterial && material.Version == boundVersion) return;
        bool flushed = false;
        foreach (var (name, value) in material.FloatTable)
            Send(state, name, new Vector4(value, 0, 0, 0), ShaderUniformDataType.Float, ref flushed);
        foreach (var (name, c) in material.ColourTable)
            Send(state, name, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4, ref flushed);
        boundMaterial = material;
        boundVersion = material.Version;
    }

    static void Send(ShaderState state, string name, Vector4 value, ShaderUniformDataType type, ref bool flushed)
    {
        if (!state.Uniforms.TryGetValue(name, out var u))
            state.Uniforms[name] = u = new Uniform(RL.GetShaderLocation(state.Shader, name));
        if (u.Location < 0 || u.Value == value) return;
        // Quads already batched were meant for the old values.
        if (!flushed) { Rlgl.DrawRenderBatchActive(); flushed = true; }
        u.Value = value;
        if (type == ShaderUniformDataType.Float) RL.SetShaderValue(state.Shader, u.Location, value.X, type);
        else RL.SetShaderValue(state.Shader, u.Location, value, type);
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

    public unsafe void DrawText(string text, Vector2 topLeft, float size, Colour colour, float spacing)
    {
        Ground();
        Use(null);
        fixed (byte* p = Utf8(fonts.Drawable(text))) RL.DrawTextEx(fonts.For(size), (sbyte*)p, topLeft, size, spacing, ToColor(colour));
    }

    public unsafe Vector2 MeasureText(string text, float size, float spacing)
    {
        // Labels are measured while the frame is recorded, before it is begun: a new language's glyphs come first.
        fonts.Refresh();
        fixed (byte* p = Utf8(fonts.Drawable(text))) return RL.MeasureTextEx(fonts.For(size), (sbyte*)p, size, spacing);
    }

    /// The text as a zero-ended UTF-8 string in a buffer kept between calls.
    byte[] Utf8(string text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (textBytes.Length < need) textBytes = new byte[Math.Max(need, textBytes.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, textBytes);
        textBytes[n] = 0;
        return textBytes;
    }

    /// Each mask pass writes its own stencil value, so the buffer is cleared once per 255 passes, not per pass.
    public void BeginMask(Texture texture, in UvRect uv, in Quad corners)
    {
        if (!masksWork) return;
        Ground();
        try
        {
            Rlgl.DrawRenderBatchActive();
            Gl.Enable(Gl.StencilTest);
            Gl.StencilMask(0xFF);
            if (stencilValue == 0 || stencilValue == 255)
            {
                Gl.Clear(Gl.StencilBufferBit);
                stencilValue = 0;
            }
            stencilValue++;
            Gl.StencilFunc(Gl.Always, stencilValue, 0xFF);
            Gl.StencilOp(Gl.Keep, Gl.Keep, Gl.Replace);
            Gl.ColorMask(false, false, false, false);
            Use(maskShader ??= new ShaderState(RL.LoadShaderFromMemory(null, MaskFragment)));
            Emit(Upload(texture), uv, corners, Colour.White);
            Rlgl.DrawRenderBatchActive();
            Gl.ColorMask(true, true, true, true);
            Gl.StencilFunc(Gl.Equal, stencilValue, 0xFF);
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

    /// Inside a restricted frame a clip is cut to the restriction, and ending it goes back to that.
    public void BeginClip(Rect r)
    {
        Ground();
        Scissor(restricted is { } d ? r.Intersect(d) : r);
    }

    public void EndClip()
    {
        if (restricted is { } d) Scissor(d);
        else RL.EndScissorMode();
    }

    public void EndFrame()
    {
        Ground();
        Use(null);
        var shown = new Rect(0, 0, RL.GetScreenWidth(), RL.GetScreenHeight());
        if (restricted is { } damage)
        {
            if (presenter is null) KeepDamage(damage);
            RL.EndScissorMode();
            restricted = null;
            shown = damage;
        }
        if (ScreenshotPath != null || CaptureNextFrame)
        {
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            if (ScreenshotPath != null) ScreenshotWritten = RL.ExportImage(image, ScreenshotPath);
            if (CaptureNextFrame) CapturedFrame = ToPixelImage(image);
            RL.UnloadImage(image);
            ScreenshotPath = null;
            CaptureNextFrame = false;
        }
        if (presenter is null)
        {
            RL.EndDrawing();
            return;
        }
        // The back buffer is not swapped: it goes on holding the frame on screen.
        Rlgl.DrawRenderBatchActive();
        float scale = RL.GetScreenWidth() > 0 ? (float)RL.GetRenderWidth() / RL.GetScreenWidth() : 1f;
        int x = (int)MathF.Floor(shown.X * scale), y = (int)MathF.Floor(shown.Y * scale);
        frameIntact = presenter.Present(x, y, (int)MathF.Ceiling(shown.Right * scale) - x, (int)MathF.Ceiling(shown.Bottom * scale) - y,
            RL.GetRenderWidth(), RL.GetRenderHeight());
        if (frameIntact) RL.PollInputEvents();
        else RL.EndDrawing();
    }

    /// Uploads on first use, then keeps only the GPU copy: the picture is read back if code asks for it.
    uint Upload(Texture texture) =>
        texture.Uploaded is GpuCopy done && done.Owner == this ? done.Gpu.Id : UploadNow(texture);

    // Apart from the check above: a lambda capturing a local would allocate on every call.
    unsafe uint UploadNow(Texture texture)
    {
        var read = texture.ReadInto is { } reader && texture.WaitsToLoad ? UploadRead(reader, texture.Width, texture.Height) : null;
        var gpu = read ?? UploadPlain(texture.Image.Pixels, texture.Width, texture.Height);
        // Smooth pictures start on plain smooth sampling; DrawQuad moves one to its smaller copies when it is drawn small.
        if (texture.Smooth) RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        var copy = new GpuCopy(this, gpu, texture.Smooth ? Sampling.Smooth : Sampling.Nearest);
        texture.Uploaded = copy;
        // The copy's picture, which gains its smaller copies as a new GPU picture.
        texture.ReleasePixels(() => ReadBack(copy.Gpu));
        uploaded.Add(texture);
        if (read is null) GarbagePacer.UploadedAndDropped(4L * texture.Width * texture.Height);
        return gpu.Id;
    }

    /// A picture read straight into memory outside the collected heap for the moment of its upload.
    static unsafe Texture2D? UploadRead(PixelReader reader, int width, int height)
    {
        int size = checked(4 * width * height);
        var pixels = (byte*)NativeMemory.Alloc((nuint)size);
        try
        {
            if (!reader(new Span<byte>(pixels, size))) return null;
            return RL.LoadTextureFromImage(new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        finally { NativeMemory.Free(pixels); }
    }

    static unsafe Texture2D UploadPlain(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
            return RL.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    static PixelImage ReadBack(Texture2D gpu)
    {
        var image = RL.LoadImageFromTexture(gpu);
        try { return ToPixelImage(image); }
        finally { RL.UnloadImage(image); }
    }

    static unsafe PixelImage ToPixelImage(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var picture = new PixelImage(image.Width, image.Height);
        new ReadOnlySpan<byte>(image.Data, picture.Pixels.Length).CopyTo(picture.Pixels);
        return picture;
    }

    ShaderState? Prepare(Material material)
    {
        var program = material.Shader;
        if (shaders.TryGetValue(program, out var state)) return state;
        var shader = RL.LoadShaderFromMemory(program.VertexSource, program.FragmentSource);
        if (!RL.IsShaderValid(shader))
        {
            Log.Error("Shader " + program.Name + " did not compile; drawing without it.");
            shaders[program] = null;
            return null;
        }
        shaders[program] = state = new ShaderState(shader);
        return state;
    }

    /// True when the program compiled and linked in this window (null before its first use).
    public bool? Compiled(ShaderProgram program) => shaders.TryGetValue(program, out var s) ? s != null : null;

    static Color ToColor(Colour c) => new(c.R8, c.G8, c.B8, c.A8);

    public void Dispose()
    {
        // Pictures that only live on the GPU come back to memory before the window's context goes,
        // unless they can be painted again.
        foreach (var t in uploaded)
        {
            if (t.Uploaded is not GpuCopy u || u.Owner != this) continue;
            t.LoseGpuCopy(PicturesOutliveWindow ? () => ReadBack(u.Gpu) : null);
            RL.UnloadTexture(u.Gpu);
        }
        uploaded.Clear();
        if (keptId != 0) Rlgl.UnloadTexture(keptId);
        foreach (var s in shaders.Values) if (s != null) RL.UnloadShader(s.Shader);
        if (maskShader != null) RL.UnloadShader(maskShader.Shader);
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
}
