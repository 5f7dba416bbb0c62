using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Diagnostics;

/// Arms diagnostics for the next launch: a hidden tap sequence shows the pass-code field, and the
/// right code stores the armed flag. At creation it consumes that flag: on for this run, else off.
public class ReleaseCheatTool : Component
{
    public SceneObject? inputCode;
    public TextLabel? inputText;
    public TextLabel? answerText;
    public bool editorLogEnable;
    public List<int> passCode = DiagnosticsSettings.Current.tapSequence;
    public int index;
    public bool unlock;
    public CheatToolDatabase? db;
    public Func<string> passCodeStr = () => DiagnosticsSettings.Current.passCode;

    /// Real time, so a paused game does not shorten the wait after a wrong code.
    public Func<double> clock = () => GameTime.RealTime;

    PassCodeGate? gate;
    string typed = "";

    public string Typed => typed;
    public bool FieldShown => inputCode != null && inputCode.ActiveSelf;

    protected override void OnCreated()
    {
        db = new CheatToolDatabase(DiagnosticsSettings.Current.preferenceKey, passCodeStr);
        gate = new PassCodeGate(passCodeStr);
        if (db.IsEnabledCheat)
        {
            db.IsEnabledCheat = false;
            Log.Enabled = true;
            DiagnosticsLaunch.Armed = true;
        }
        else Log.Enabled = false;
        inputCode?.SetActive(false);
    }

    public void OnEnabledCheatClick(int number)
    {
        if (unlock) return;
        index = index < passCode.Count && number == passCode[index] ? index + 1 : 0;
        if (index < passCode.Count) return;
        unlock = true;
        EnabledInputCode();
    }

    public void EnabledInputCode()
    {
        OnInputCodeChangedValue("");
        Answer("");
        inputCode?.SetActive(true);
    }

    /// Every change of the field; the code is checked only when it is submitted, so typing is
    /// never counted as a run of wrong codes.
    public void OnInputCodeChangedValue(string value)
    {
        typed = value;
        if (inputText != null) inputText.Text = new string('*', value.Length);
    }

    public PassCodeGate.Answer SubmitCode()
    {
        var answer = gate!.Try(typed, clock());
        switch (answer)
        {
            case PassCodeGate.Answer.Accepted:
                inputCode?.SetActive(false);
                db!.IsEnabledCheat = true;
                Answer("");
                break;
            case PassCodeGate.Answer.Wrong:
                OnInputCodeChangedValue("");
                Answer("Wrong code.");
                break;
            default:
                Answer("Wait a moment and try again.");
                break;
        }
        return answer;
    }

    public void HideField() => inputCode?.SetActive(false);

    void Answer(string text)
    {
        if (answerText != null) answerText.Text = text;
    }

    protected override void OnFrame()
    {
        if (!FieldShown) return;
        var text = typed;
        switch (LineTyping.Read(ref text, AddTyped))
        {
            case LineTyping.Outcome.Cancelled: HideField(); break;
            case LineTyping.Outcome.Entered: SubmitCode(); break;
            default:
                if (text != typed) OnInputCodeChangedValue(text);
                break;
        }
    }

    static string AddTyped(string text, string typed) => typed.Length > 0 && text.Length < 64 ? text + typed : text;
}
