/*
 * Builds the level editor's whole scene in one call to Build and keeps no state of its own: the
 * parts it creates are handed to one another through their fields. The board and the saver come
 * first, then the colour field and the screen logic, because the buttons made afterwards are bound
 * to methods of those objects. Private helpers lay out the palette and the two dialogs. Once
 * built, a press goes straight from its button to the board, colour field, screen or saver.
 */
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.SceneBuilders;

/// The level editor: the board's bottles to fill, the palette row, the tools and the save dialog.
public static class EditorScene
{
    public const int StartTubes = 4;
    const int PaletteColumns = 6;
    static readonly Colour Ink = KitText.Ink;

    public static void Build()
    {
        StartupWarmup.WaitForArt();
        var camera = SceneObject.Create("Main Camera").AddComponent<ViewCamera>(c => c.Background = Colour.FromHex("#101433"));
        Backdrop.Add(ArtKit.BackgroundsByMode[1]);
        // A failed load is logged and the build carries on; the same palette object then goes to
        // the board, the saver and the swatches, so a colour's position means the same in each.
        if (!LevelResources.TryLoadPalette(out var palette, out var paletteError)) Log.Error(paletteError);

        var holder = SceneObject.Create("TubeHolder");
        var controls = SceneObject.Create("TubeControl");
        controls.AddComponent<HandlerTool>();
        var board = controls.AddComponent<TubeControl>(t =>
        {
            t.holder = holder;
            t.tubeTemplate = TubeTemplate.Build;
            t.palette = palette;
            t.startTubes = StartTubes;
        });
        var saver = controls.AddComponent<SaveLevelTool>(s =>
        {
            s.tubeControl = board;
            s.palette = palette;
        });

        var ui = EditorUi.Canvas("EditorCanvas", 10);
        EditorUi.Text(ui, "Title", Texts.Get("editor.title"), new Vector2(540, 70), new Vector2(900, 90), 64);

        var field = ui.AddComponent<ColorField>(f => f.tube = board);
        // Board and colour field refer to each other. The field can take the board while it is
        // being made, but the board existed first, so its side of the link is set here.
        board.colorField = field;
        // Made before the buttons because several are bound to its methods; the controls it works
        // on, such as undoButton and verdictText, are filled in as they are created below.
        var screen = ui.AddComponent<EditorScreen>(s =>
        {
            s.board = board;
            s.colors = field;
            s.saver = saver;
        });
        EditorUi.Pill(ui, "add_tube", Texts.Get("editor.add_tube"), "green", new Vector2(160, 190), new Vector2(260, 120), board.AddTube);
        EditorUi.Pill(ui, "remove_tube", Texts.Get("editor.remove_tube"), "orange", new Vector2(420, 190), new Vector2(260, 120), board.RemoveTube);
        screen.undoButton = EditorUi.Pill(ui, "undo", Texts.Get("editor.undo"), "blue", new Vector2(680, 190), new Vector2(240, 120), () => board.Undo());
        EditorUi.Pill(ui, "save", Texts.Get("editor.save"), "purple", new Vector2(920, 190), new Vector2(240, 120), screen.OpenSave);
        screen.verdictText = EditorUi.Text(ui, "Verdict", "", new Vector2(540, 330), new Vector2(1000, 130), 42, Colour.FromHex("#FFE58A"));
        EditorCode.Create(ui, board, 430);

        for (int i = 0; i < TubeControl.MaxTubes; i++)
        {
            // Each button needs its own copy: a lambda capturing i would share the one loop
            // variable, and after the loop every button would ask for tube MaxTubes.
            int index = i;
            screen.emptyButtons.Add(EditorUi.Pill(ui, "empty:" + i, "x", "red", Vector2.Zero, new Vector2(80, 64), () => board.EmptyTube(index), 36));
        }

        BuildPalette(ui, field, palette);
        EditorUi.Pill(ui, "move", Texts.Get("editor.move"), "teal", new Vector2(540, 1700), new Vector2(300, 110), () => { if (field.HasColour) field.ClearChoice(); });
        screen.statusText = EditorUi.Text(ui, "Status", Texts.Get("editor.no_colour"), new Vector2(540, 1790), new Vector2(1000, 70), 36);
        EditorUi.Text(ui, "Hint", Texts.Get("editor.keys"),
            new Vector2(540, 1865), new Vector2(1040, 70), 30, new Colour(1, 1, 1, 0.75f));

        var dialogs = EditorUi.Canvas("EditorDialogs", 50);
        BuildSaveDialog(dialogs, screen, saver);
        BuildConfirm(dialogs, screen, saver);
    }

    static void BuildPalette(SceneObject ui, ColorField field, BaseColor palette)
    {
        // Despite its name, top is the vertical middle of the block of rows: one row sits at 1440,
        // three rows at 1290, 1440 and 1590.
        const float cell = 150, top = 1440;
        // Division rounded up: 13 colours give (13 + 5) / 6 = 3 rows, and an empty palette gives
        // none.
        int rows = (palette.data.Count + PaletteColumns - 1) / PaletteColumns;
        for (int i = 0; i < palette.data.Count; i++)
        {
            int row = i / PaletteColumns, column = i % PaletteColumns;
            // The last row may be short, and is centred by its own length: a full row runs from x
            // 165 to 915, while a single leftover swatch sits at 540.
            int inRow = Math.Min(PaletteColumns, palette.data.Count - row * PaletteColumns);
            var centre = new Vector2(540 + (column - (inRow - 1) / 2f) * cell, top + (row - (rows - 1) / 2f) * cell);
            // 24 units larger than the swatch on the same centre, so it leaves a rim of 12 on each
            // side; it starts switched off.
            var marker = EditorUi.Box(ui, "Chosen" + i, centre, new Vector2(136, 136), Colour.FromHex("#FFEB04"));
            marker.Owner.SetActive(false);
            var swatch = EditorUi.Box(ui, "colour:" + i, centre, new Vector2(112, 112), palette.data[i].color, takesPointer: true);
            var button = swatch.Owner.AddComponent<UiButton>(b => b.Target = swatch);
            // The number is the palette position, which is also what a level's layers store as
            // colorId. The position 56, 56 is half the swatch's 112, as it is measured within the
            // swatch.
            EditorUi.Text(swatch.Owner, "Number", i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(56, 56), new Vector2(100, 100), 44);
            var colorButton = swatch.Owner.AddComponent<ColorButton>(c =>
            {
                c.btn = button;
                c.img = swatch;
                c.selected = marker.Owner;
            });
            // Added in palette order, so an index in this list equals the colour's palette
            // position.
            field.colorBtns.Add(colorButton);
        }
    }

    static void BuildSaveDialog(SceneObject parent, EditorScreen screen, SaveLevelTool saver)
    {
        var dialog = EditorUi.Dialog(parent, "SaveDialog", new Vector2(960, 1000));
        screen.saveDialog = dialog;
        EditorUi.Text(dialog, "Title", Texts.Get("editor.save_title"), new Vector2(540, 540), new Vector2(700, 90), 60);
        screen.saveVerdict = EditorUi.Text(dialog, "Verdict", "", new Vector2(540, 660), new Vector2(820, 130), 38, Ink);
        EditorUi.Text(dialog, "ModeLabel", Texts.Get("editor.mode"), new Vector2(540, 760), new Vector2(600, 60), 40, Ink);
        var modes = Enum.GetValues<ModeType>();
        for (int i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            // The 2 centres a row of exactly five modes, from x 196 to 884 with gaps of 4 between
            // buttons; another number of modes needs a different offset.
            var centre = new Vector2(540 + (i - 2) * 172, 850);
            screen.modeButtons[mode] = EditorUi.Pill(dialog, "mode:" + mode, Texts.Mode(mode), "blue", centre, new Vector2(168, 100), () => screen.SelectMode(mode), 28);
        }
        EditorUi.Text(dialog, "NumberLabel", Texts.Get("editor.number"), new Vector2(540, 950), new Vector2(600, 60), 40, Ink);
        EditorUi.Pill(dialog, "level_down", "-", "grey", new Vector2(330, 1050), new Vector2(120, 110), () => screen.StepNumber(-1), 60);
        EditorUi.Box(dialog, "NumberBack", new Vector2(540, 1050), new Vector2(260, 110), new Colour(0, 0, 0, 0.35f));
        screen.numberText = EditorUi.Text(dialog, "Number", "1", new Vector2(540, 1050), new Vector2(240, 100), 56);
        EditorUi.Pill(dialog, "level_up", "+", "grey", new Vector2(750, 1050), new Vector2(120, 110), () => screen.StepNumber(1), 60);
        EditorUi.Pill(dialog, "save_level", Texts.Get("editor.save"), "green", new Vector2(380, 1240), new Vector2(280, 120), screen.SaveFromDialog);
        EditorUi.Pill(dialog, "cancel", Texts.Get("common.cancel"), "grey", new Vector2(700, 1240), new Vector2(280, 120), screen.CloseSave);
    }

    /// <summary>
    /// The screen receives the dialog and its message text, but both answers go directly to the
    /// saver, which must therefore be the one waiting for them.
    /// </summary>
    static void BuildConfirm(SceneObject parent, EditorScreen screen, SaveLevelTool saver)
    {
        var dialog = EditorUi.Dialog(parent, "ConfirmDialog", new Vector2(900, 620));
        screen.confirmDialog = dialog;
        EditorUi.Text(dialog, "Title", Texts.Get("editor.sure"), new Vector2(540, 730), new Vector2(700, 90), 56);
        screen.confirmText = EditorUi.Text(dialog, "Message", "", new Vector2(540, 900), new Vector2(760, 200), 42, Ink);
        EditorUi.Pill(dialog, "confirm", Texts.Get("editor.yes_save"), "green", new Vector2(380, 1120), new Vector2(300, 120), saver.Confirm);
        EditorUi.Pill(dialog, "cancel", Texts.Get("common.cancel"), "grey", new Vector2(700, 1120), new Vector2(280, 120), saver.Cancel);
    }
}
