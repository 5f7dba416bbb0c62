namespace Decant.Ui.Review;

/// A request to the rating service that finishes some frames later.
public sealed class RatingRequest
{
    public bool IsDone { get; private set; }
    public string? Error { get; private set; }

    public void Finish(string? error = null)
    {
        Error = error;
        IsDone = true;
    }
}

/// The store's rating service as the game sees it: first ask for a rating flow, then launch it.
public interface IRatingService
{
    RatingRequest RequestFlow();
    RatingRequest LaunchFlow();
}

/// The desktop stand-in: the flow is granted at once and launching it opens the in-window dialog;
/// the launch is done when the player has answered.
public sealed class InWindowRatingService(RatingDialog dialog) : IRatingService
{
    string? failNext;

    /// Refuses the next request with <paramref name="reason"/> (no dialog follows).
    public void FailNextRequest(string reason) => failNext = reason;

    public RatingRequest RequestFlow()
    {
        var request = new RatingRequest();
        request.Finish(failNext);
        failNext = null;
        return request;
    }

    public RatingRequest LaunchFlow()
    {
        var launch = new RatingRequest();
        dialog.Open(() => launch.Finish());
        return launch;
    }
}
