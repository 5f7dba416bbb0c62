/*
 * Checks how script text becomes a list of steps, and the two levels of failure. Text that is not
 * a JSON list fails as a whole with an error, while a bad entry inside a list stays in its place
 * as an Invalid step with a Fault. Keeping the entry means that later steps hold their positions.
 */
namespace Decant.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void Every_kind_of_step_reads_with_its_value()
    {
        Assert.True(ScriptParser.TryParse("""
            [{"tap_bottle": 3}, {"tap": [540, 960.5]}, {"button": "add_tube"}, {"key": "KEY_escape"},
             {"wait": 1.5}, {"settle": true}, {"coins": 120}]
            """, out var steps, out _));
        Assert.Equal([ScriptStepKind.TapBottle, ScriptStepKind.Tap, ScriptStepKind.Button, ScriptStepKind.Key,
            ScriptStepKind.Wait, ScriptStepKind.Settle, ScriptStepKind.Coins], steps.Select(s => s.Kind));
        Assert.Equal(3, steps[0].Index);
        Assert.Equal((540f, 960.5f), (steps[1].X, steps[1].Y));
        Assert.Equal("add_tube", steps[2].Name);
        // The KEY_ prefix is dropped and the rest put in capitals.
        Assert.Equal("ESCAPE", steps[3].Name);
        Assert.Equal(1.5f, steps[4].Seconds);
        // Index carries the number for coins as well as for bottles.
        Assert.Equal(120, steps[6].Index);
        // The action is written back as compact JSON, without the space of the input.
        Assert.Equal("{\"tap_bottle\":3}", steps[0].Action);
    }

    /// <summary>
    /// Covers wrong types, ranges, unknown names, two actions in one step and a bare number. The
    /// last two are escapes of half a surrogate pair: legal to write in JSON, but not convertible
    /// to a string.
    /// </summary>
    [Theory]
    [InlineData("""{"tap_bottle": -1}""")]
    [InlineData("""{"tap_bottle": "2"}""")]
    [InlineData("""{"tap": [1]}""")]
    [InlineData("""{"button": "shopping"}""")]
    [InlineData("""{"key": ""}""")]
    [InlineData("""{"wait": -2}""")]
    [InlineData("""{"settle": false}""")]
    [InlineData("""{"coins": 1.5}""")]
    [InlineData("""{"jump": 1}""")]
    [InlineData("""{"tap_bottle": 1, "wait": 1}""")]
    [InlineData("""7""")]
    [InlineData("""{"button": "\ud800"}""")]
    [InlineData("""{"\udc00": 1}""")]
    public void A_bad_step_is_kept_as_refused_and_the_rest_still_reads(string bad)
    {
        // The bad step sits between two good ones, which shows that reading goes on after it.
        Assert.True(ScriptParser.TryParse("[{\"settle\": true}, " + bad + ", {\"wait\": 1}]", out var steps, out _));
        Assert.Equal(3, steps.Count);
        Assert.Equal(ScriptStepKind.Invalid, steps[1].Kind);
        Assert.False(string.IsNullOrEmpty(steps[1].Fault));
        Assert.Equal(ScriptStepKind.Wait, steps[2].Kind);
    }

    [Theory]
    [InlineData("""{"settle": true}""")]
    [InlineData("""[{"settle": true}""")]
    [InlineData("")]
    public void A_file_that_is_not_a_list_of_steps_is_an_error(string text)
    {
        Assert.False(ScriptParser.TryParse(text, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
