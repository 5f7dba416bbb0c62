using System.Diagnostics;
using Decant.Platform.AntiTamper;

namespace Decant.Bench;

/// What happens to the data folder between a kill and the next start: nothing, damage to one or
/// both copies of the save, a read error at one of the start's reads, or a pipe or folder under a
/// name of the save.
public static class CrashDisturbance
{
    public const string None = "none", BothCopies = "damage both copies";
    const string Main = SecurePrefs.FileName, Second = SecurePrefs.LastGoodFileName;
    /// The start reads the key, the two copies, the preferences and the settings files.
    public const int Reads = 8;

    public static readonly string[] Kinds =
    [
        None,
        "flip " + Main, "cut " + Main, "junk " + Main,
        "flip " + Second, "cut " + Second, "junk " + Second,
        BothCopies,
        .. Enumerable.Range(1, Reads).Select(n => "read error at read " + n),
        "pipe " + Main, "pipe " + Second, "folder " + Second,
    ];

    /// The read the start fails at, or 0.
    public static int FaultAt(string kind) =>
        kind.StartsWith("read error at read ", StringComparison.Ordinal) ? int.Parse(kind["read error at read ".Length..]) : 0;

    /// Does <paramref name="kind"/> to the folder before the start.
    public static void Apply(string kind, string folder, Random random)
    {
        var main = Path.Combine(folder, Main);
        var second = Path.Combine(folder, Second);
        var words = kind.Split(' ');
        switch (words[0])
        {
            case "flip" or "cut" or "junk":
                Damage(words[0], words[1] == Main ? main : second, random);
                break;
            case "damage":
                Damage(Pick(random), main, random);
                Damage(Pick(random), second, random);
                break;
            case "pipe":
                Replace(words[1] == Main ? main : second, path => RunMkfifo(path));
                break;
            case "folder":
                Replace(second, path => Directory.CreateDirectory(path));
                break;
        }
    }

    static string Pick(Random random) => random.Next(3) switch { 0 => "flip", 1 => "cut", _ => "junk" };

    static void Damage(string how, string path, Random random)
    {
        if (!File.Exists(path)) return;
        var bytes = File.ReadAllBytes(path).ToList();
        if (bytes.Count == 0) return;
        int at = random.Next(bytes.Count);
        switch (how)
        {
            case "flip": bytes[at] ^= (byte)(1 << random.Next(8)); break;
            case "cut": bytes.RemoveRange(at, bytes.Count - at); break;
            default:
                var junk = new byte[16 + random.Next(48)];
                random.NextBytes(junk);
                bytes.InsertRange(at, junk);
                break;
        }
        File.WriteAllBytes(path, bytes.ToArray());
    }

    static void Replace(string path, Action<string> make)
    {
        if (File.Exists(path)) File.Delete(path);
        make(path);
    }

    static void RunMkfifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }
}
