/*
 * Checks the --msaa option: it defaults to off, accepts on and off, and refuses anything else
 * tested here.
 */
namespace Decant.Tests.App;

public class MultisamplingOptionTests
{
    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--msaa", "on" }, true)]
    [InlineData(new[] { "--msaa", "off" }, false)]
    public void Multisampling_is_off_unless_asked_for(string[] args, bool expected)
    {
        var o = AppOptions.Parse(args, out var error)!;
        Assert.Null(error);
        Assert.Equal(expected, o.Multisampling);
    }

    [Theory]
    [InlineData("--msaa")]
    [InlineData("--msaa", "4")]
    public void Multisampling_takes_on_or_off(params string[] args)
    {
        // A missing value and a wrong one must both yield null and an error naming the accepted
        // words.
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains("on or off", error);
        Assert.Contains("--msaa on|off", AppOptions.Usage);
    }
}
