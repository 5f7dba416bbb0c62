using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Selection;

/// Scene 1's two panels side by side: the mode list and the level picker, with the slide between
/// them and the back step.
public class ModeController : Component
{
    public const float SlideSeconds = 0.5f;
    /// Far enough that the field slid away is out of sight in any window's width.
    public static float SlideDistance => MathF.Max(1340, UiCanvas.ReferenceSize.X + 260);

    ModeField? _modeField;
    LevelField? _levelField;
    LevelChoice? choice;
    bool selectingMode;
    bool isSwitching;

    /// The mode list is the panel in view.
    public bool SelectingMode => selectingMode;
    /// The panels are sliding.
    public bool IsSwitching => isSwitching;

    readonly Action<object?> onModeSelected;

    public ModeController() => onModeSelected = SwitchToLevelPanel;

    /// The two panels the screen slides between, and the run's choice a picked mode goes into.
    public void Attach(ModeField modes, LevelField levels, LevelChoice? choice)
    {
        _modeField = modes;
        _levelField = levels;
        this.choice = choice;
    }

    protected override void OnCreated()
    {
        selectingMode = true;
        isSwitching = false;
        EventDispatcher.Register(EventId.ModeSelected, onModeSelected);
    }

    protected override void OnDestroyed() => EventDispatcher.RemoveCallback(EventId.ModeSelected, onModeSelected);

    /// The lock is tested before anything changes, so a locked mode is neither stored nor leaves
    /// the list waiting for a slide that never comes.
    public void SwitchToLevelPanel(object? data)
    {
        if (isSwitching || data is not ModeType mode) return;
        var db = MenuParts.Db;
        if (db is null || !db.gameDB.IsModeUnlocked(mode)) return;
        isSwitching = true;
        choice?.ChooseMode(mode);
        db.TYPEMODE = (int)mode;
        _levelField?.InitPicker(mode);
        Slide(_modeField, -SlideDistance);
        Slide(_levelField, 0).OnComplete(() =>
        {
            selectingMode = false;
            isSwitching = false;
            _levelField?.TakeKeys(true);
        });
    }

    public void BackButtonClicked()
    {
        MenuParts.Click();
        if (selectingMode) BackToMainMenu();
        else BackToMode();
    }

    public void BackToMainMenu() => MenuParts.Load(GameScenes.Home);

    public void BackToMode()
    {
        if (isSwitching) return;
        isSwitching = true;
        _levelField?.TakeKeys(false);
        _modeField?.Init();
        Slide(_levelField, SlideDistance);
        Slide(_modeField, 0).OnComplete(() =>
        {
            selectingMode = true;
            isSwitching = false;
        });
    }

    /// What the screen shows: the mode list or the level picker.
    public string ScreenName => selectingMode ? "modes" : "levels";

    static Tween Slide(Component? field, float x)
    {
        if (field is null) return Tweens.Float(new object(), () => 0, _ => { }, 1, SlideSeconds);
        var node = field.Node;
        return Tweens.Move(node, new Vector2(x, node.LocalPosition.Y), SlideSeconds);
    }
}
