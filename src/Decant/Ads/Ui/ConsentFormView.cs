/*
 * Builds the consent form once, hidden, and then shows or hides it to match the consent service's
 * FormOpen on each frame. The buttons only pass true or false to the service; they do not close
 * the form themselves, so it goes away when FormOpen turns false.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Platform.Consent;

namespace Decant.Ads.Ui;

/// The consent form in the window: plain words and two answers.
public class ConsentFormView : Component
{
    /// <summary>
    /// The last sentence tells the player where to find the setting by its caption, so renaming or
    /// moving that setting means changing this text too.
    /// </summary>
    public const string Text =
        "Decant is free because it shows ads. With your permission, the ad service may use data about " +
        "this device to choose ads that suit you and to measure them. If you decline, you will still " +
        "see ads, but they will not be chosen for you. You can change your mind at any time with " +
        "\u201CPersonal ads\u201D in the settings of a level (the gear).";

    /// <summary>
    /// Shared by both buttons so that neither answer can become larger than the other.
    /// </summary>
    static readonly Vector2 AnswerSize = new(620, 130);

    SceneObject? form;

    protected override void OnCreated()
    {
        form = AdUi.Canvas("[ConsentCanvas]", AdUi.ConsentOrder, active: false);
        AdUi.Fill("Dim", form, AdUi.Dim);
        var panel = AdUi.Box("Panel", form, AdUi.Centre, new Vector2(900, 1180));
        AdUi.Image(panel, ArtNames.Panel("consent"), sliced: true);
        var icon = AdUi.Box("Icon", panel, new Vector2(0.5f, 0.2f), new Vector2(170, 170));
        AdUi.Image(icon, ArtNames.Consent, keepAspect: true);
        AdUi.Label(panel, "Title", "Your privacy", 64, new Vector2(0.5f, 0.06f), new Vector2(760, 100), KitContrast.OnHeader("consent"));
        var body = AdUi.Label(panel, "Body", Text, 40, new Vector2(0.5f, 0.52f), new Vector2(760, 520), AdUi.Ink);
        body.Align = Decant.Engine.Ui.TextAlign.Left;
        // Two equal answers: the same size and weight, neither greyed out.
        AdUi.Button(panel, "consent_accept", "green", "Accept", new Vector2(0.5f, 0.79f), AnswerSize, () => ConsentService.Current.Answer(true));
        AdUi.Button(panel, "consent_decline", "blue", "Decline", new Vector2(0.5f, 0.91f), AnswerSize, () => ConsentService.Current.Answer(false));
    }

    public bool Shown => form?.ActiveSelf ?? false;

    protected override void OnFrame()
    {
        bool open = ConsentService.Current.FormOpen;
        // SetActive is called only on a change, and the canvas's own state serves as the memory of
        // what was last applied.
        if (open != form!.ActiveSelf) form.SetActive(open);
    }
}
