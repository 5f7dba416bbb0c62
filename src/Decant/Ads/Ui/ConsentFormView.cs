/*
 * Puts the consent question on screen whenever the consent service says its form is open. The
 * widgets are built once, hidden, and OnFrame copies the service's FormOpen onto the canvas. The
 * buttons only hand the answer to the service and never hide the form themselves, so it goes away
 * on a frame that finds FormOpen false.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Platform.Consent;

namespace Decant.Ads.Ui;

/// The consent form in the window: plain words and two answers.
public class ConsentFormView : Component
{
    public static string Text => Texts.Get("consent.body");

    static readonly Vector2 AnswerSize = new(620, 130);

    /// <summary>
    /// A separate object from this component's owner, so switching it off does not stop the OnFrame
    /// that must switch it on again.
    /// </summary>
    SceneObject? form;

    protected override void OnCreated()
    {
        form = AdUi.Canvas("[ConsentCanvas]", AdUi.ConsentOrder, active: false);
        AdUi.Fill("Dim", form, AdUi.Dim);
        var panel = AdUi.Box("Panel", form, AdUi.Centre, new Vector2(900, 1180));
        AdUi.Image(panel, ArtNames.Panel("consent"), sliced: true);
        var icon = AdUi.Box("Icon", panel, new Vector2(0.5f, 0.2f), new Vector2(170, 170));
        AdUi.Image(icon, ArtNames.Consent, keepAspect: true);
        AdUi.Label(panel, "Title", Texts.Get("consent.title"), 64, new Vector2(0.5f, 0.06f), new Vector2(760, 100), KitContrast.OnHeader("consent"));
        var body = AdUi.Label(panel, "Body", Text, 40, new Vector2(0.5f, 0.52f), new Vector2(760, 520), AdUi.Ink);
        body.Align = Decant.Engine.Ui.TextAlign.Left;
        // Two equal answers: the same size and weight, neither greyed out.
        AdUi.Button(panel, "consent_accept", "green", Texts.Get("consent.accept"), new Vector2(0.5f, 0.79f), AnswerSize, () => ConsentService.Current.Answer(true));
        AdUi.Button(panel, "consent_decline", "blue", Texts.Get("consent.decline"), new Vector2(0.5f, 0.91f), AnswerSize, () => ConsentService.Current.Answer(false));
    }

    /// <summary>
    /// False until OnCreated has built the form.
    /// </summary>
    public bool Shown => form?.ActiveSelf ?? false;

    protected override void OnFrame()
    {
        bool open = ConsentService.Current.FormOpen;
        if (open != form!.ActiveSelf) form.SetActive(open);
    }
}
