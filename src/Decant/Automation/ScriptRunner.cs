using System.Numerics;
using Decant.Engine;
using Decant.Platform.Connectivity;

namespace Decant.Automation;

/// Plays script steps on the fixed game step. <see cref="Frames"/> yields before every frame the
/// host must run; the pointer it leaves on the backend is what that frame reads.
public sealed class ScriptRunner
{
    /// <summary>
    /// Wait and Settle divide by this to turn seconds into frames, so the host has to advance game
    /// time by the same amount per frame.
    /// </summary>
    public const float Step = 1f / 60f;
    /// A settle gives up after this much game time.
    public const float SettleLimit = 10f;
    /// Frames in a row with nothing moving before a settle ends.
    public const int QuietFrames = 8;

    readonly IReadOnlyList<ScriptStep> steps;
    readonly DrivenBackend pointer;
    readonly TraceWriter? trace;
    // The run's long-lived objects; the editor runs without them.
    readonly RunObjects? run;
    /// <summary>
    /// Fed by AfterFrame and read by the settle through LiveGame.Busy; without those calls a settle
    /// would judge by a watch that has observed nothing.
    /// </summary>
    readonly CompletionWatch watch = new();

    public ScriptRunner(IReadOnlyList<ScriptStep> steps, DrivenBackend pointer, TraceWriter? trace, RunObjects? run)
    {
        this.steps = steps;
        this.pointer = pointer;
        this.trace = trace;
        this.run = run;
    }

    /// Steps refused so far, for the log and tests.
    public int Refused { get; private set; }

    /// Called after every frame the host ran.
    public void AfterFrame() => watch.Observe();

    public IEnumerable<bool> Frames()
    {
        // One frame first, so the starting scene has run its first-frame work.
        yield return true;
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            bool refused = false;
            string? reason = step.Fault;
            // What the game answered to the step's presses: one it refused counts as refused here too.
            var game = LiveGame.Controller;
            Refusal told = Refusal.None;
            int answers = 0;
            void Hear(Refusal answer)
            {
                answers++;
                if (told == Refusal.None) told = answer;
            }
            if (game != null) game.Answered += Hear;
            switch (step.Kind)
            {
                case ScriptStepKind.TapBottle:
                    if (LiveGame.TryBottlePoint(step.Index, out var bottle))
                        foreach (var f in Tap(bottle)) yield return f;
                    else reason = "there is no bottle " + step.Index + " on the board";
                    break;
                case ScriptStepKind.Tap:
                    foreach (var f in Tap(LiveGame.FramePoint(step.X, step.Y))) yield return f;
                    break;
                case ScriptStepKind.Button:
                    if (LiveGame.TryButton(step.Name, out var target, out var button))
                    {
                        // A button that moved away before the press (a panel still popping in) never felt it.
                        int frame = 0;
                        foreach (var f in Tap(button))
                        {
                            if (frame++ == 1 && !target.IsHeld) reason = "the press missed the button " + step.Name + " (it was moving)";
                            yield return f;
                        }
                    }
                    else if (EditorScript.Claims(step.Name))
                    {
                        var run = new EditorScript.Run(step.Name);
                        foreach (var f in run.Frames(Tap)) yield return f;
                        reason = run.Refusal;
                    }
                    else reason = "the button " + step.Name + " is not visible and interactable";
                    break;
                case ScriptStepKind.Key:
                    if (KeyNames.TryParse(step.Name, out var key) && KeyWouldAct(key))
                    {
                        pointer.PressKey(key);
                        yield return Hold();
                        yield return Hold();
                    }
                    else reason = "the key " + step.Name + " does nothing here";
                    break;
                case ScriptStepKind.Drag:
                    if (LiveGame.TryBottlePoint(step.Index, out var dragFrom) && LiveGame.TryBottlePoint((int)step.X, out var dragTo))
                        foreach (var f in pointer.Drag(dragFrom, dragTo)) yield return f;
                    else reason = "there is no bottle " + (LiveGame.TryBottlePoint(step.Index, out _) ? (int)step.X : step.Index) + " on the board";
                    break;
                case ScriptStepKind.Pad:
                    PadNames.TryParse(step.Name, out var padButton);
                    var standsFor = PadKeys.KeyFor(padButton, Scenes.ActiveIndex == GameScenes.Gameplay);
                    if (standsFor != Key.None && !KeyWouldAct(standsFor) || standsFor == Key.None && !PadFocus.Moves(padButton))
                    {
                        reason = "the pad button " + step.Name + " does nothing here";
                        break;
                    }
                    var focusedBefore = PadFocus.FocusName;
                    pointer.PressPad(padButton);
                    // The pad is read, then the key it stands for, then that key acts.
                    for (int n = 0; n < 3; n++) yield return Hold();
                    if (standsFor == Key.None && focusedBefore is null && PadFocus.FocusName is null) reason = "there is nothing for the focus ring to stand on";
                    break;
                case ScriptStepKind.Type:
                    if (OpenDialogs.TypingInto() is null)
                    {
                        reason = "there is no field to type into";
                        break;
                    }
                    pointer.TypeText(step.Name);
                    yield return Hold();
                    yield return Hold();
                    break;
                case ScriptStepKind.Offline:
                    // Back online is online for sure, whatever the machine says; the popup's check notices within a second.
                    Connectivity.Override = step.Index != 1;
                    yield return Hold();
                    break;
                case ScriptStepKind.Wait:
                    for (int n = (int)MathF.Round(step.Seconds / Step); n > 0; n--) yield return Hold();
                    break;
                case ScriptStepKind.Settle:
                    int quiet = 0;
                    for (int n = 0; n < (int)(SettleLimit / Step) && quiet < QuietFrames; n++)
                    {
                        yield return Hold();
                        quiet = LiveGame.Busy(watch, run) ? 0 : quiet + 1;
                    }
                    if (quiet < QuietFrames) Log.Warning("Script step " + i + ": still moving after " + SettleLimit + " s.");
                    break;
                case ScriptStepKind.Coins:
                    if (run is { Store: var store } && Component.Alive(store))
                    {
                        store.COIN = step.Index;
                        if (EventDispatcher.HasExistEvent(EventId.UpdateCoin)) EventDispatcher.Push(EventId.UpdateCoin);
                    }
                    else reason = "there is no data store";
                    break;
            }
            // A hint asked for in this step is answered within it, however fast the solver's worker is.
            if (Component.Alive(HintController.Instance)) HintController.Instance!.FinishSearch();
            if (game != null) game.Answered -= Hear;
            if (reason is null && told != Refusal.None) reason = "the game refused it (" + told + ")";
            if (reason is null && step.Kind == ScriptStepKind.TapBottle && game != null && answers == 0) reason = "the tap reached no bottle";
            if (reason != null)
            {
                refused = true;
                Refused++;
                Log.Warning("Script step " + i + " refused: " + reason + ".");
            }
            trace?.Write(i, step.Action, refused, run);
        }
    }

    static bool KeyWouldAct(Key key) =>
        key is Key.Enter or Key.Backspace or Key.Escape && OpenDialogs.TypingInto() != null ||
        KeyBindings.ActionFor(key).Kind != KeyBindings.Kind.None || key is Key.Escape or Key.Back && UIController.BackWouldAct() ||
        key == WindowKeys.Fullscreen && GameHost.Current.Backend.Window != null;

    IEnumerable<bool> Tap(Vector2 screen) => pointer.Tap(screen);

    bool Hold() => pointer.Hold();
}
