using System.Collections;
using Decant.Engine;

namespace Decant.Ui.Review;

/// Asks the rating service for its dialog when the scene flow decides it is time. A request that
/// fails ends silently; what the player answers is the service's business (the stand-in logs it).
public class InAppReviewController : Singleton<InAppReviewController>
{
    public const string RequestLine = "Review requested";

    /// Requests made in this run.
    public int requests;
    public IRatingService? service;
    public RatingDialog? dialog;

    public override void CustomAwake()
    {
        if (service != null) return;
        dialog ??= RatingDialog.Build(Owner);
        service = new InWindowRatingService(dialog);
    }

    public bool DialogOpen => dialog?.IsOpen ?? false;

    /// Esc on the open dialog counts as "not now".
    public void Answer(int stars) => dialog?.Answer(stars);

    public void ReviewRequest()
    {
        requests++;
        Log.Info(RequestLine);
        StartRoutine(AnroidReviewRequest());
    }

    public void ReviewRequestForiOS() { }

    IEnumerator AnroidReviewRequest()
    {
        yield return null;
        if (service is null) yield break;
        var request = service.RequestFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != null) yield break;
        var launch = service.LaunchFlow();
        yield return Wait.Until(() => launch.IsDone);
    }
}
