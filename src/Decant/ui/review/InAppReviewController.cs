using Decant.Engine;

/// Asks the store for a rating. Until a store dialog is wired in, a request is logged and counted.
public class InAppReviewController : Utils.Singleton<InAppReviewController>
{
    public const string RequestLine = "Review requested";

    /// Requests made in this run.
    public int requests;

    public void ReviewRequest()
    {
        requests++;
        Log.Info(RequestLine);
    }

    public void ReviewRequestForiOS() { }
}
