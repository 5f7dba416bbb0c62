/*
 * Calls the level tool through Commands.Run and reads what it prints. The code command takes a
 * level name or a file and prints a code, and decode turns that code into level JSON. Feeding the
 * output of one into the other shows that they agree, while bad input must end with exit code 2.
 */
using Decant.LevelGen;

namespace Decant.Tests.Codes;

/// The level tool's code and decode commands, with their output read back.
public class CodeCommandTests
{
    static (int exit, string output) Run(params string[] args)
    {
        // Console.Out is shared by the whole process, so the former writer is put back even if the
        // command throws.
        var before = Console.Out;
        var output = new StringWriter();
        Console.SetOut(output);
        // The tuple is evaluated from left to right: the command has finished before its output is
        // read.
        try { return (Commands.Run(args), output.ToString()); }
        finally { Console.SetOut(before); }
    }

    [Theory]
    [InlineData("Easy/level3")]
    [InlineData("Advanced/level50")]
    [InlineData("Endless/level12")]
    [InlineData("Daily/2025-03-14")]
    public void Decode_of_code_prints_the_same_board(string name)
    {
        var (exit, printed) = Run("code", name);
        Assert.Equal(0, exit);
        // The printed line ending is not part of the code and is trimmed before the code is passed
        // on.
        var code = printed.Trim();

        var (decodeExit, json) = Run("decode", code);

        Assert.Equal(0, decodeExit);
        var level = JsonRecords.FromJson<LevelData>(json);
        // Encoding the decoded level again must give the same code, which compares everything a
        // code carries.
        Assert.Equal(code, LevelCode.Encode(level));
    }

    [Fact]
    public void The_code_of_a_shipped_name_is_the_code_of_its_file()
    {
        var file = Path.Combine(CodeFixtures.Content(), "levels", "Easy", "level3.json");
        Assert.Equal(Run("code", "Easy/level3").output, Run("code", file).output);
    }

    /// <summary>
    /// The rows cover a missing argument, a level number out of range, a number that does not
    /// parse, a date not in the calendar, a bad code, a surplus argument and an option without a
    /// code.
    /// </summary>
    [Theory]
    [InlineData("code")]
    [InlineData("code Easy/level9999")]
    [InlineData("code Endless/level0")]
    [InlineData("code Endless/levelx")]
    [InlineData("code Daily/2025-02-30")]
    [InlineData("decode")]
    [InlineData("decode 1abc")]
    [InlineData("decode 1abc extra")]
    [InlineData("decode --content x")]
    public void Bad_arguments_and_codes_exit_with_2(string args) =>
        Assert.Equal(2, Run(args.Split(' ')).exit);
}
