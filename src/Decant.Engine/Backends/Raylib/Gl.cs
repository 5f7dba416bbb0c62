/*
 * Calls OpenGL directly in the context raylib opened, so the window must exist and calls must come
 * from its thread. The library is looked up at the first call, not at start; Renderer absorbs a
 * failed lookup, while the other calls pass the exception to their caller. Texture calls act on
 * whatever BindTexture bound last.
 */
using System.Runtime.InteropServices;

namespace Decant.Engine;

/// The few GL calls raylib does not wrap: the stencil mask, kept copies, reading a picture back, a
/// texture's channel reading and the renderer's name. Linux only (other systems throw DllNotFoundException).
internal static class Gl
{
    public const uint StencilTest = 0x0B90, StencilBufferBit = 0x0400;
    public const uint Texture2D = 0x0DE1, Rgba = 0x1908, UnsignedByte = 0x1401, SwizzleRgba = 0x8E46;
    /// <summary>
    /// Signed, unlike the others, because they travel in TexParameter's int array: One, One, One,
    /// Red makes a stored 200 read as 255, 255, 255, 200.
    /// </summary>
    public const int One = 1, Red = 0x1903;
    /// <summary>
    /// The first two are tests for StencilFunc, the last two actions for StencilOp; Replace writes
    /// StencilFunc's reference.
    /// </summary>
    public const uint Always = 0x0207, Equal = 0x0202, Keep = 0x1E00, Replace = 0x1E01;
    const uint RendererName = 0x1F01;
    const string Lib = "libGL.so.1";

    [DllImport(Lib, EntryPoint = "glEnable")] public static extern void Enable(uint cap);
    [DllImport(Lib, EntryPoint = "glDisable")] public static extern void Disable(uint cap);
    [DllImport(Lib, EntryPoint = "glClear")] public static extern void Clear(uint mask);
    [DllImport(Lib, EntryPoint = "glStencilFunc")] public static extern void StencilFunc(uint func, int reference, uint mask);
    [DllImport(Lib, EntryPoint = "glStencilOp")] public static extern void StencilOp(uint fail, uint zfail, uint zpass);
    [DllImport(Lib, EntryPoint = "glStencilMask")] public static extern void StencilMask(uint mask);
    [DllImport(Lib, EntryPoint = "glColorMask")] public static extern void ColorMask(bool r, bool g, bool b, bool a);
    [DllImport(Lib, EntryPoint = "glBindTexture")] public static extern void BindTexture(uint target, uint texture);
    [DllImport(Lib, EntryPoint = "glCopyTexSubImage2D")] public static extern void CopyTexSubImage2D(uint target, int level, int x, int y, int fromX, int fromY, int width, int height);
    [DllImport(Lib, EntryPoint = "glGetString")] static extern nint GetString(uint name);
    [DllImport(Lib, EntryPoint = "glTexParameteriv")] public static extern void TexParameter(uint target, uint name, int[] values);
    /// <summary>
    /// Nothing checks the buffer's size: a 540 x 960 level as Rgba and UnsignedByte needs 2,073,600
    /// bytes.
    /// </summary>
    [DllImport(Lib, EntryPoint = "glGetTexImage")] public static extern unsafe void GetTexImage(uint target, int level, uint format, uint type, byte* pixels);

    public static string Renderer()
    {
        // GL owns the string, so it is copied and not freed; without a current context the pointer
        // is null.
        try { return Marshal.PtrToStringUTF8(GetString(RendererName)) ?? "unknown renderer"; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return "unknown renderer"; }
    }
}
