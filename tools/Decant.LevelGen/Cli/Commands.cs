namespace Decant.LevelGen;

/// The command line: picks the command and turns bad input into one line and exit code 2.
/// Exit codes: 0 done, 1 a level or pack did not pass, 2 bad arguments or a bad file.
public static class Commands
{
    public const string Usage = """
        usage: Decant.LevelGen <command> [options]
          generate [--seed N] [--mode NAME] [--content DIR]   write the level packs (seed 1 made the shipped ones)
          solve LEVEL [--bombs on|off] [--budget N] [--content DIR]
                                                          prove one level (a file, or a name like Easy/level3)
          verify [--mode NAME] [--content DIR]              re-prove every shipped level, print a table per mode
          code LEVEL [--content DIR]                        print the level code of a level (a file, a name like
                                                          Easy/level3, Endless/level7 or Daily/2025-03-14)
          decode CODE                                       print the level a code holds as level JSON
        NAME is Beginner, Easy, Normal, Advanced or TestData; DIR defaults to the repository's content folder.
        """;

    public static int Run(string[] args)
    {
        if (args.Length == 0 || args[0] is "-h" or "--help" or "help")
        {
            Console.WriteLine(Usage);
            return args.Length == 0 ? 2 : 0;
        }
        try
        {
            return args[0] switch
            {
                "generate" => GenerateCommand.Run(args.Skip(1)),
                "solve" => SolveCommand.Run(args.Skip(1)),
                "verify" => VerifyCommand.Run(args.Skip(1)),
                "code" => CodeCommand.Run(args.Skip(1)),
                "decode" => DecodeCommand.Run(args.Skip(1)),
                _ => throw new UsageException("unknown command '" + args[0] + "'; use generate, solve, verify, code or decode"),
            };
        }
        catch (Exception e) when (e is UsageException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 2;
        }
        catch (InvalidOperationException e)
        {
            // The generator found no level for a plan: a fault of the plan, not of the input.
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
    }
}
