using System.Security.Cryptography;
using Decant.Engine;

namespace Decant.Data;

/// Moves records between JSON text and the shipped resources, the user data folder and the content tree.
public class ReadWriteDisk
{
    /// The app's writable per-user folder.
    public static string PersistentFolder => AppServices.DataFolder;

    /// The root of the content tree; "_Game/Resources/" under it holds the sources of shipped resources.
    public static string DataFolder { get; set; } = Directory.GetCurrentDirectory();

    /// Parses the text resource named <paramref name="path"/>. A missing resource throws
    /// <see cref="FileNotFoundException"/>; text that is not JSON for T throws the parser's error.
    public virtual T ReadJsonToModel<T>(string path)
    {
        if (!TextResources.TryLoad(path, out var text))
        {
            Log.Error("Text resource not found: " + path);
            throw new FileNotFoundException("The resource " + path + " not exist.", path);
        }
        return JsonRecords.FromJson<T>(text);
    }

    public virtual T ReadJsonFromPersistentPath<T>(string path)
    {
        var joined = Path.Combine(PersistentFolder, path);
        if (!File.Exists(joined)) throw new FileNotFoundException("The path " + joined + " not exist.", joined);
        return JsonRecords.FromJson<T>(File.ReadAllText(joined));
    }

    public virtual void WriteJsonFile<T>(T data, string path)
    {
        Log.Debug("Your Save Directory: " + PersistentFolder);
        File.WriteAllText(Path.Combine(PersistentFolder, path), JsonRecords.ToJson(data));
    }

    public bool CheckFileExist(string path) => File.Exists(Path.Combine(DataFolder, path));

    public void WriteJsonToInternal<T>(T data, string name, string folder) =>
        File.WriteAllText(Path.Combine(DataFolder, "_Game/" + folder + "/" + name + ".json"), JsonRecords.ToJson(data));

    public void WriteToInternal(string data, string name) =>
        File.WriteAllText(Path.Combine(DataFolder, "_Game/Resources/" + name + ".txt"), data);
}

public static class ShuffleList
{
    /// Random bytes for the shuffle; tests replace it to script the draws.
    public static Func<byte> NextByte { get; set; } = DefaultByte;

    static byte DefaultByte()
    {
        Span<byte> one = stackalloc byte[1];
        RandomNumberGenerator.Fill(one);
        return one[0];
    }

    /// Uniform in-place shuffle of at most 255 elements.
    public static void Shuffle<T>(IList<T> list)
    {
        int n = list.Count;
        if (n > 255) throw new ArgumentException("Shuffle takes at most 255 elements.", nameof(list));
        while (n > 1)
        {
            int limit = n * (255 / n);
            byte b;
            do b = NextByte(); while (b >= limit);
            int k = b % n;
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
