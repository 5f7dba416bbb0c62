using System.Collections;
using Decant.Engine;

namespace Decant.Ui.Review;

/// Asks the rating service for its dialog when the scene flow decides it is time. A request that
/// fails ends silently; what the player answers is the service's business (the stand-in logs it).
public class InAppReviewController : Singleton<InAppReviewController>
{
    public const string RequestLine = "Review requested";

    IRatingService? service;
    RatingDialog? dialog;

    /// Requests made in this run.
    public int Requests { get; private set; }
    public IRatingService? Service => service;
    public RatingDialog? Dialog => dialog;

    protected override void OnCreatedAsInstance()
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
        Requests++;
        Log.Info(RequestLine);
        StartRoutine(RequestAndLaunch());
    }

    IEnumerator RequestAndLaunch()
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
