using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Decant.Engine;

namespace Decant.Automation;

/// The editor's script steps: its buttons by name, presses on tube cells (with the bomb modifier held
/// for bomb:T:C) and save_as, which fills the save dialog as a designer would.
public static partial class EditorScript
{
    public const string SaveAsPrefix = "save_as:";

    static readonly string[] Plain = ["add_tube", "remove_tube", "undo", "confirm", "cancel", "save", "save_level", "move", "level_up", "level_down"];

    [GeneratedRegex(@"^(colour:\d{1,2}|cell:\d{1,2}:\d|bomb:\d{1,2}:\d|empty:\d{1,2}|mode:[A-Za-z]+)$")]
    private static partial Regex Pattern();

    [GeneratedRegex(@"^(?<mode>[A-Za-z]+)/(?<level>\d{1,4})$")]
    private static partial Regex SaveAsPattern();

    public static bool IsButtonName(string name) => Plain.Contains(name) || Pattern().IsMatch(name);

    /// {"save_as": "Easy/7"} as a button step of its own name; null when the text is no "Mode/N".
    public static ScriptStep? SaveAs(string action, System.Text.Json.JsonElement value)
    {
        if (value.ValueKind != System.Text.Json.JsonValueKind.String || !TryTarget(value.GetString()!, out _, out _)) return null;
        return new ScriptStep(ScriptStepKind.Button, action, Name: SaveAsPrefix + value.GetString());
    }

    static bool TryTarget(string text, out ModeType mode, out int level)
    {
        mode = default;
        level = 0;
        var m = SaveAsPattern().Match(text);
        return m.Success && Enum.TryParse(m.Groups["mode"].Value, ignoreCase: true, out mode) && Enum.IsDefined(mode) &&
               int.TryParse(m.Groups["level"].Value, NumberStyles.None, CultureInfo.InvariantCulture, out level) && level >= 1;
    }

    /// Names the editor answers that are not plain on-screen buttons.
    public static bool Claims(string name) => name.StartsWith(SaveAsPrefix, StringComparison.Ordinal) ||
                                              name.StartsWith("cell:", StringComparison.Ordinal) || name.StartsWith("bomb:", StringComparison.Ordinal);

    /// One editor step; <see cref="Refusal"/> says why it could not run, once the frames are done.
    public sealed class Run(string name)
    {
        public string? Refusal { get; private set; }

        public IEnumerable<bool> Frames(Func<Vector2, IEnumerable<bool>> tap)
        {
            var board = Component.Alive(TubeControl.Instance) ? TubeControl.Instance : null;
            if (board is null)
            {
                Refusal = "the level editor is not open";
                yield break;
            }
            if (name.StartsWith(SaveAsPrefix, StringComparison.Ordinal))
            {
                foreach (var f in SaveAsFrames(board, tap)) yield return f;
                yield break;
            }
            var parts = name.Split(':');
            int tube = int.Parse(parts[1], CultureInfo.InvariantCulture), cell = int.Parse(parts[2], CultureInfo.InvariantCulture);
            if (tube >= board.ShownCount || ViewCamera.Main is not { } camera)
            {
                Refusal = "there is no tube " + tube;
                yield break;
            }
            var point = camera.WorldToScreen(board.CellCentre(tube, cell));
            TubeControl.ForceModifier = parts[0] == "bomb";
            try
            {
                foreach (var f in tap(point)) yield return f;
            }
            finally { TubeControl.ForceModifier = false; }
        }

        IEnumerable<bool> SaveAsFrames(TubeControl board, Func<Vector2, IEnumerable<bool>> tap)
        {
            TryTarget(name[SaveAsPrefix.Length..], out var mode, out int level);
            var screen = FindScreen();
            if (screen is null || !LiveGame.TryButtonPoint("save", out var open))
            {
                Refusal = "the save button cannot be pressed";
                yield break;
            }
            foreach (var f in tap(open)) yield return f;
            // The dialog's buttons have their places once a frame has laid it out.
            yield return true;
            if (!LiveGame.TryButtonPoint("mode:" + mode, out var modeButton))
            {
                Refusal = "the save dialog did not open";
                yield break;
            }
            foreach (var f in tap(modeButton)) yield return f;
            // Typed into the number field; the script does not drive the keyboard.
            screen.SetNumber(level.ToString(CultureInfo.InvariantCulture));
            if (!LiveGame.TryButtonPoint("save_level", out var save))
            {
                Refusal = "the dialog's save button cannot be pressed";
                yield break;
            }
            foreach (var f in tap(save)) yield return f;
            // So a confirmation it raises is laid out for the next step.
            yield return true;
        }

        static EditorScreen? FindScreen()
        {
            foreach (var component in GameHost.Current.AllComponents)
                if (component is EditorScreen s && s.IsAlive) return s;
            return null;
        }
    }
}
