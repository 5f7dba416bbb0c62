/*
 * Draws the level picker and starts the chosen level. The first frame builds the fixed buttons
 * once, and ShowMode then rebuilds the level grid whenever a mode or paging button is clicked. The
 * chosen mode lives in InGameData, so it outlasts this page, while the first level shown is kept
 * only here. Play writes mode and level to InGameData before it asks for the gameplay scene.
 */
using System.Numerics;
using Decant.Engine;

/// The placeholder picker: mode buttons, one page of levels of the chosen mode, paging and back.
/// Locked levels show locked and cannot be started.
public class SelectionPage : Component
{
    /// <summary>
    /// The index of a name is also cast to ModeType, so the enum's values must run from 0 without
    /// gaps.
    /// </summary>
    static readonly string[] ModeNames = Enum.GetNames<ModeType>();

    /// <summary>
    /// Must be set while the component is being added; if it is still null on the first frame,
    /// nothing is drawn.
    /// </summary>
    public SceneObject? canvas;
    SceneObject? page;
    int firstLevel = 1;

    protected override void OnFirstFrame()
    {
        if (canvas is null) return;
        PlaceholderUi.Label(canvas, "Choose a level", new Vector2(540, 150), new Vector2(900, 120), 80);
        for (int m = 0; m < ModeNames.Length; m++)
        {
            // Declared inside the loop so each button's handler captures its own mode; capturing m
            // would give every handler the final value.
            var mode = (ModeType)m;
            PlaceholderUi.Button(canvas, "mode_" + ModeNames[m], ModeNames[m], new Vector2(120 + m * 210, 330),
                new Vector2(200, 110), "blue", () => ShowMode(mode, 1), fontSize: 36);
        }
        PlaceholderUi.Button(canvas, "back", "Back", new Vector2(300, 1760), new Vector2(300, 130), "grey",
            () => PlaceholderUi.Load(GameScenes.Home));
        PlaceholderUi.Button(canvas, "page_prev", "<", new Vector2(600, 1760), new Vector2(150, 130), "grey",
            () => ShowMode(InGameData.currentMode, firstLevel - SelectionScene.LevelsPerPage));
        PlaceholderUi.Button(canvas, "page_next", ">", new Vector2(800, 1760), new Vector2(150, 130), "grey",
            () => ShowMode(InGameData.currentMode, firstLevel + SelectionScene.LevelsPerPage));
        ShowMode(InGameData.currentMode, 1);
    }

    void ShowMode(ModeType mode, int from)
    {
        if (canvas is null) return;
        // Stays null when no live DBController exists; levels are then counted from resources and
        // shown as unlocked.
        var status = Component.Alive(DBController.Instance) ? DBController.Instance!.gameDB.GetDataOfMode(mode) : null;
        int count = status?.levels.Count ?? 0;
        if (count == 0) count = LevelCount(mode);
        // The inner Max keeps the upper bound at 1 or more, because Math.Clamp throws when the
        // maximum is below the minimum.
        from = Math.Clamp(from, 1, Math.Max(1, count));
        // Snaps to the first level of a page. With 45 levels, going on from 41 asks for 61, which
        // is clamped to 45 and becomes 44 / 20 * 20 + 1 = 41, so the last page stays.
        from = (from - 1) / SelectionScene.LevelsPerPage * SelectionScene.LevelsPerPage + 1;
        InGameData.currentMode = mode;
        firstLevel = from;
        page?.Destroy();
        page = SceneObject.Create("Levels", canvas);
        page.AddComponent<Decant.Engine.Ui.UiRect>(r => r.Stretch());
        PlaceholderUi.Label(page, mode.ToString(), new Vector2(540, 480), new Vector2(900, 100), 64);
        for (int i = 0; i < SelectionScene.LevelsPerPage && from + i <= count; i++)
        {
            int level = from + i;
            var state = status != null && level - 1 < status.levels.Count ? status.levels[level - 1].state : LevelState.Unlocked;
            bool open = state != LevelState.Locked;
            string look = state switch { LevelState.Completed => "gold", LevelState.Unlocked => "green", _ => "grey" };
            // Four columns and five rows: i = 5 lands in column 1, row 1, at (420, 860).
            var at = new Vector2(180 + i % 4 * 240, 640 + i / 4 * 220);
            PlaceholderUi.Button(page, "level_" + level, open ? level.ToString() : level + " (locked)", at,
                new Vector2(210, 180), look, () => Play(mode, level), interactable: open, fontSize: open ? 64 : 30);
        }
    }

    static void Play(ModeType mode, int level)
    {
        InGameData.currentMode = mode;
        InGameData.currentLevel = level;
        PlaceholderUi.Load(GameScenes.Gameplay);
    }

    /// Shipped level files of a mode, when no saved progress says how many there are.
    static int LevelCount(ModeType mode)
    {
        // Counts upwards from level1 and stops at the first file that does not load, so a gap in
        // the numbering hides the levels after it.
        int n = 0;
        while (Decant.Engine.TextResources.TryLoad(LevelLoader.ResourcePath(mode + "/level" + (n + 1)), out _)) n++;
        return n;
    }
}
