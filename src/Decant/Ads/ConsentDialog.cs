/*
 * Creating a dialog starts the flow: the constructor requests a status update, OnUpdated loads a
 * form when one is available, and OnFormLoaded shows it only while consent is required. A
 * dismissed form leads back to LoadForm, so the loop runs until the status changes or a step
 * fails. Each ending reports through OnChoice, with false for an error or a missing form.
 */
using Decant.Engine;
using Decant.Platform.Consent;

namespace Decant.Ads;

/// The privacy-consent flow: asks the consent service for the player's status, shows its form
/// while consent is required, and hands one yes/no answer on.
public class ConsentDialog
{
    public ConsentRequest request;
    public Action<bool> OnChoice;
    readonly ConsentService service;

    public ConsentDialog(bool tagForUnderAgeOfConsent, Action<bool> onChoice, List<string> deviceIds, DebugGeography debugGeography)
    {
        OnChoice = onChoice;
        service = ConsentService.Current;
        request = new ConsentRequest
        {
            TagForUnderAgeOfConsent = tagForUnderAgeOfConsent,
            Geography = debugGeography,
            TestDeviceIds = new List<string>(deviceIds),
        };
        // Goes last because OnUpdated needs OnChoice and service, even if the answer arrives
        // during this call.
        service.RequestUpdate(request, OnUpdated);
    }

    void OnUpdated(ConsentError? error)
    {
        if (error != null)
        {
            Log.Debug("Consent error: " + error.Message);
            OnChoice(false);
            return;
        }
        Log.Debug(string.Format("Consent status is: {0}", service.Status));
        if (service.IsFormAvailable) LoadForm();
        else
        {
            OnChoice(false);
            Log.Debug("Consent is not available");
        }
    }

    void LoadForm() => service.LoadForm(OnFormLoaded);

    void OnFormLoaded(ConsentService? form, ConsentError? error)
    {
        if (error != null || form is null)
        {
            Log.Debug("Consent form load error: " + (error?.Message ?? "no form"));
            OnChoice(false);
            return;
        }
        var status = service.Status;
        Log.Debug(string.Format("Consent status: {0}", status));
        // Only Obtained yields true; any status other than Required or Obtained yields false
        // without showing a form.
        if (status == ConsentStatus.Required) form.ShowForm(OnFormDismissed);
        else OnChoice(status == ConsentStatus.Obtained);
    }

    void OnFormDismissed(ConsentError? error)
    {
        if (error != null)
        {
            Log.Debug("Show consent form error: " + error.Message);
            OnChoice(false);
            return;
        }
        Log.Debug("On Show Form Callback!");
        // Dismissal brings no answer, so loading again makes OnFormLoaded read the new status.
        LoadForm();
    }

    public static void ResetConsent() => ConsentService.Current.Reset();
}
