using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Decant.Engine;

/// A system TTF font loaded at two sizes, with raylib's built-in font when none is found.
internal sealed class Fonts : IDisposable
{
    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    readonly Font small, large;
    readonly bool loaded;

    public Fonts()
    {
        var path = Find();
        if (path != null)
        {
            var codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat([0x2022, 0x2713, 0x00D7, 0x2190, 0x2192]).ToArray();
            small = RL.LoadFontEx(path, 48, codepoints, codepoints.Length);
            large = RL.LoadFontEx(path, 128, codepoints, codepoints.Length);
            loaded = RL.IsFontValid(small) && RL.IsFontValid(large);
            if (loaded)
            {
                RL.SetTextureFilter(small.Texture, TextureFilter.Bilinear);
                RL.SetTextureFilter(large.Texture, TextureFilter.Bilinear);
                Log.Info("Font: " + path);
            }
        }
        if (!loaded)
        {
            Log.Warning("No system TTF font found; using the built-in font.");
            small = large = RL.GetFontDefault();
        }
    }

    public Font For(float size) => size <= 40 ? small : large;

    static string? Find()
    {
        var fromEnv = Environment.GetEnvironmentVariable("DECANT_FONT");
        if (!string.IsNullOrEmpty(fromEnv) && File.Exists(fromEnv)) return fromEnv;
        foreach (var c in Candidates) if (File.Exists(c)) return c;
        try
        {
            var start = new ProcessStartInfo("fc-match", "-f %{file} sans:bold") { RedirectStandardOutput = true, UseShellExecute = false };
            using var p = Process.Start(start);
            var file = p?.StandardOutput.ReadToEnd().Trim();
            p?.WaitForExit(2000);
            if (!string.IsNullOrEmpty(file) && File.Exists(file) && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) return file;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException) { }
        return null;
    }

    public void Dispose()
    {
        if (!loaded) return;
        RL.UnloadFont(small);
        RL.UnloadFont(large);
    }
}
