/*
 * Turns script text into the list of ScriptStep records that ScriptRunner plays. TryParse fails as
 * a whole only when the text is not a JSON array; otherwise each element goes through SafeStep and
 * Step and yields exactly one record, good or invalid, so a step's index in the trace is its place
 * in the script. Only the form of a step is judged here. Whether a bottle or button is there is
 * known when the step runs.
 */
using System.Globalization;
using System.Text.Json;
using Decant.Engine;

namespace Decant.Automation;

/// Reads a script: a JSON array of one-key step objects. A file that is not such an array is an
/// error; a single bad step becomes an invalid step that the runner records as refused.
public static class ScriptParser
{
    /// Scripts are steps a person writes or records; a file past this is refused unread.
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>
    /// The in-game names only; a button step is also checked against EditorScript and ScreenTrace,
    /// so a name missing here may still be valid.
    /// </summary>
    public static readonly IReadOnlyList<string> ButtonNames =
        ["undo", "restart", "hint", "add_tube", "add_time", "settings", "resume", "home", "mode", "next", "retry", "close", "confirm", "cancel",
         "ad_close", "consent_accept", "consent_decline", "offline_retry"];

    /// The most characters one type step may type.
    public const int MaxTyped = 256;

    /// The longest wait a step may ask for, in seconds.
    public const float MaxWait = 3600;

    /// <summary>
    /// On false, steps is an empty list and error says why; on true, error is empty though single
    /// steps may still carry a Fault.
    /// </summary>
    public static bool TryParse(string json, out List<ScriptStep> steps, out string error)
    {
        steps = new List<ScriptStep>();
        error = "";
        JsonDocument doc;
        // Comments and a trailing comma are accepted, so [{"settle": true},] parses to one step.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            error = "the script is not JSON: " + JsonProblem.Describe(e);
            return false;
        }
        // Elements can't be read once the document is disposed, so all steps are built inside this
        // block and keep only strings and numbers.
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                error = "the script must be a JSON array of steps";
                return false;
            }
            foreach (var element in doc.RootElement.EnumerateArray()) steps.Add(SafeStep(element));
        }
        return true;
    }

    /// A step whose text is not valid Unicode (a lone surrogate escape) is refused like any bad step.
    static ScriptStep SafeStep(JsonElement e)
    {
        try { return Step(e); }
        catch (InvalidOperationException) { return Invalid(e.GetRawText(), "the step holds text that is not valid Unicode"); }
    }

    static ScriptStep Step(JsonElement e)
    {
        // Made before any check, so a refused step also shows in the trace what was asked.
        string action = Compact(e);
        if (e.ValueKind != JsonValueKind.Object) return Invalid(action, "a step must be an object");
        var props = e.EnumerateObject().ToList();
        // Repeated keys are counted separately: {"wait": 1, "wait": 2} has two and is refused, as
        // is {}.
        if (props.Count != 1) return Invalid(action, "a step must have exactly one key");
        var (key, v) = (props[0].Name, props[0].Value);
        switch (key)
        {
            case "tap_bottle":
                return Int(v, out int i) && i >= 0
                    ? new ScriptStep(ScriptStepKind.TapBottle, action, Index: i)
                    : Invalid(action, "tap_bottle needs a bottle index from 0");
            case "tap":
                // A huge number can parse to infinity as a float, which IsFinite then refuses.
                if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && Number(v[0], out float x) &&
                    Number(v[1], out float y) && float.IsFinite(x) && float.IsFinite(y))
                    return new ScriptStep(ScriptStepKind.Tap, action, X: x, Y: y);
                return Invalid(action, "tap needs [x, y]");
            case "button":
                return v.ValueKind == JsonValueKind.String && (ButtonNames.Contains(v.GetString()!) || EditorScript.IsButtonName(v.GetString()!) || ScreenTrace.IsButtonName(v.GetString()!))
                    ? new ScriptStep(ScriptStepKind.Button, action, Name: v.GetString()!)
                    : Invalid(action, "button needs one of " + string.Join(", ", ButtonNames.Concat(ScreenTrace.ButtonNames)));
            case "key":
                // Stores the name KeyNames gives the parsed key, not the script's spelling; the
                // runner parses it again.
                return v.ValueKind == JsonValueKind.String && KeyNames.TryParse(v.GetString(), out var pressed)
                    ? new ScriptStep(ScriptStepKind.Key, action, Name: KeyNames.NameOf(pressed))
                    : Invalid(action, "key needs a key name as raylib names it");
            case "drag":
                // The source goes in Index and the target in X, which the runner casts back to
                // int.
                return v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 && Int(v[0], out int from) && Int(v[1], out int to) && from >= 0 && to >= 0
                    ? new ScriptStep(ScriptStepKind.Drag, action, Index: from, X: to)
                    : Invalid(action, "drag needs [from, to] bottle indices from 0");
            case "pad":
                return v.ValueKind == JsonValueKind.String && PadNames.TryParse(v.GetString(), out var pad)
                    ? new ScriptStep(ScriptStepKind.Pad, action, Name: PadNames.NameOf(pad))
                    : Invalid(action, "pad needs a gamepad button name as raylib names it, like RIGHT_FACE_DOWN");
            case "type":
                // Length counts UTF-16 units, so an emoji outside the basic plane uses two of the
                // 256.
                return v.ValueKind == JsonValueKind.String && v.GetString()!.Length is > 0 and <= MaxTyped
                    ? new ScriptStep(ScriptStepKind.Type, action, Name: v.GetString()!)
                    : Invalid(action, "type needs the text to type, 1 to " + MaxTyped + " characters");
            case "offline":
                // Index carries the flag: 1 for offline, 0 for back online.
                return v.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? new ScriptStep(ScriptStepKind.Offline, action, Index: v.GetBoolean() ? 1 : 0)
                    : Invalid(action, "offline needs true or false");
            case "wait":
                // The runner rounds this to frames of 1/60 s: 0.5 gives 30 frames, and 0 gives
                // none.
                return Number(v, out float s) && s >= 0 && s <= MaxWait
                    ? new ScriptStep(ScriptStepKind.Wait, action, Seconds: s)
                    : Invalid(action, "wait needs seconds from 0 to " + MaxWait.ToString(CultureInfo.InvariantCulture));
            case "settle":
                return v.ValueKind == JsonValueKind.True
                    ? new ScriptStep(ScriptStepKind.Settle, action)
                    : Invalid(action, "settle needs true");
            case "coins":
                // This is the balance to set, not an amount to add.
                return Int(v, out int n) && n >= 0
                    ? new ScriptStep(ScriptStepKind.Coins, action, Index: n)
                    : Invalid(action, "coins needs a whole number from 0");
            case "save_as":
                // A null from SaveAs means the value did not fit, and becomes an invalid step.
                return EditorScript.SaveAs(action, v) ?? Invalid(action, "save_as needs \"Mode/N\", like \"Easy/7\"");
            default:
                return Invalid(action, "unknown step '" + key + "'");
        }
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. 7.5 and
    /// 3000000000 are numbers but give false.
    /// </summary>
    static bool Int(JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    static bool Number(JsonElement v, out float value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out value);
    }

    /// The step as one compact JSON text, for the trace.
    static string Compact(JsonElement e)
    {
        // The inner using must end before ToArray, since disposing the writer is what flushes its
        // last bytes into the buffer.
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            e.WriteTo(writer);
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The runner takes Fault as its reason for refusing, and has no case for this kind, so an
    /// invalid step does nothing but get logged and traced.
    /// </summary>
    static ScriptStep Invalid(string action, string fault) => new(ScriptStepKind.Invalid, action, Fault: fault);
}
