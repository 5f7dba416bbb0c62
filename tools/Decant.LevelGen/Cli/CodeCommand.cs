namespace Decant.LevelGen;

/// code LEVEL [--content DIR]: prints the level code of a level file, a shipped name such as
/// Easy/level3, an endless level (Endless/level7) or a daily (Daily/2025-03-14).
public static class CodeCommand
{
    public static int Run(IEnumerable<string> args)
    {
        var options = new Options(args, "content");
        if (options.positional.Count == 0) throw new UsageException("code needs a level file or name, e.g. code Easy/level3");
        options.NoMorePositional(1);
        var content = ContentArgs.Folder(options);
        var level = LevelArgs.Read(options.positional[0], content, ContentArgs.Palette(content));
        if (!LevelCode.TryEncode(level, out var code, out var error)) throw new UsageException("this level has no code: " + error);
        Console.WriteLine(code);
        return 0;
    }
}
