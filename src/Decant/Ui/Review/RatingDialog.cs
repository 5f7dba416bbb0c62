/*
 * Builds the five-star dialog on its own popup layer and reports one answer per opening. Build
 * wires the buttons to Answer; Open stores the caller's callback and shows the panel; Answer
 * records the stars and closes it, handing the callback to the close. AttachLayer must come before
 * Open.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Review;

/// "Rate Decant": five stars and "not now". The answer (stars, or 0 for not now) is logged.
public class RatingDialog : LayerDialog
{
    public const string AnswerLine = "Rating answer: ";

    public readonly List<UiButton> stars = new();
    Action? answered;

    /// The last answer: 1..5 stars, 0 for not now, -1 before any.
    public int LastAnswer { get; private set; } = -1;

    public void Open(Action done)
    {
        // Without a layer the callback runs at once, so a caller waiting on it isn't left hanging.
        if (stack is null || dialog is null) { done(); return; }
        answered = done;
        foreach (var s in stars)
            if (s.Target != null) s.Target.Sprite = ArtKit.Get(ArtNames.StarEmpty);
        stack.Show(dialog.Panel);
    }

    public void Answer(int starsGiven)
    {
        if (!IsOpen || stack is null || dialog is null) return;
        MenuParts.Click();
        LastAnswer = starsGiven;
        Log.Info(AnswerLine + (starsGiven > 0 ? starsGiven + " stars" : "not now"));
        // An answer of 3 fills indexes 0 to 2; 0 fills none.
        for (int i = 0; i < stars.Count; i++)
            if (stars[i].Target != null) stars[i].Target!.Sprite = ArtKit.Get(i < starsGiven ? ArtNames.Star : ArtNames.StarEmpty);
        // Cleared before closing, so a second answer can't run the same callback again.
        var done = answered;
        answered = null;
        stack.Close(dialog.Panel, () => done?.Invoke());
    }

    public static RatingDialog Build(SceneObject parent)
    {
        var stack = UiKit.Layer(parent, "RatingLayer", 900);
        // Declared ahead of the component so the button lambdas can capture it.
        RatingDialog? rating = null;
        var dialog = KitPanels.Dialog(stack, "review", Texts.Get("rate.title"), new Vector2(900, 700));
        MenuParts.Text(dialog.Body, "Question", Texts.Get("rate.question"), 398, 80, 760, 100, KitText.Body, KitText.Ink, shadow: false);
        var buttons = new List<UiButton>();
        for (int i = 0; i < 5; i++)
        {
            // A copy per pass; capturing i itself would make every star answer 6.
            int given = i + 1;
            buttons.Add(MenuParts.Button(dialog.Body, ScreenTrace.StarButton(given), ArtKit.Get(ArtNames.StarEmpty), 78 + i * 160, 240, 140, 140,
                () => rating?.Answer(given)));
        }
        MenuParts.Pill(dialog.Body, "not_now", Texts.Get("rate.not_now"), "grey", 398, 410, 400, 140, () => rating?.Answer(0));
        rating = stack.Owner.AddComponent<RatingDialog>(r =>
        {
            r.AttachLayer(stack, dialog);
        });
        rating.stars.AddRange(buttons);
        return rating;
    }
}
