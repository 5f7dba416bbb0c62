using Decant.Tests.Gameplay;

namespace Decant.Tests.Ui;

/// An ordinary tap is no error: the log's error level stays for faults.
public class QuietTapTests
{
    [Fact]
    public void Pressing_restart_logs_no_error()
    {
        using var f = new GameplayFixture();
        f.Start(ModeType.Beginner, 2);
        f.Pour(0, 1);
        f.Features.ResetButtonClicked();
        f.Settle();
        Assert.Empty(f.Errors);
        Assert.Equal(0, f.Game.Pours);
    }
}
