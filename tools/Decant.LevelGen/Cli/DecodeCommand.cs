namespace Decant.LevelGen;

/// decode CODE: prints the level a code holds as level JSON, in the form of the shipped files.
public static class DecodeCommand
{
    public static int Run(IEnumerable<string> args)
    {
        var options = new Options(args);
        if (options.positional.Count == 0) throw new UsageException("decode needs a level code");
        options.NoMorePositional(1);
        if (!LevelCode.TryDecode(options.positional[0], out var level, out var error))
            throw new UsageException("not a level code: " + error);
        Console.WriteLine(JsonRecords.ToJson(level, indented: true));
        return 0;
    }
}
