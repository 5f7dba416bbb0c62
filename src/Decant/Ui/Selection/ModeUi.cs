using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Selection;

/// One mode card: the mode's picture and name, greyed with a lock while the mode is shut.
public class ModeUi : Component
{
    public UiImage? _modeBG;
    public UiImage? _modeLockBG;
    public UiButton? _modeBtn;
    public TextLabel? levelText;
    public IReadOnlyList<Sprite> modeSprit = [];
    public ModeType selectedMode;
    public bool modeUnlocked;

    public void Init(ModeType type, bool modeStt)
    {
        selectedMode = type;
        modeUnlocked = modeStt;
        Setup();
    }

    public void Setup()
    {
        string name = selectedMode.ToString();
        if (levelText != null) levelText.Text = name;
        int picture = name switch { "Beginner" => 0, "Easy" => 1, "Normal" => 2, _ => 3 };
        if (_modeBG != null)
        {
            if (picture < modeSprit.Count) _modeBG.Sprite = modeSprit[picture];
            _modeBG.Colour = modeUnlocked ? Colour.White : new Colour(0.5f, 0.5f, 0.5f, 1f);
        }
        Owner.Name = ScreenTrace.ModeButton(selectedMode);
        if (_modeBtn != null) _modeBtn.Interactable = modeUnlocked;
        _modeLockBG?.Owner.SetActive(!modeUnlocked);
    }

    /// A locked card does nothing, not even a click.
    public void OnClicked()
    {
        if (!modeUnlocked) return;
        MenuParts.Click();
        InGameData.currentMode = selectedMode;
        EventDispatcher.Push(EventId.ModeSelected, selectedMode);
    }
}
