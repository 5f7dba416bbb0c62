using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Selection;

/// One mode card: the mode's picture and name, greyed with a padlock beside the name while the
/// mode is shut; a tap on a shut card says what opens it.
public class ModeUi : Component
{
    public const float HintSeconds = 3f;
    public static readonly Colour ShadeColour = new(0.1f, 0.1f, 0.18f, 0.6f);

    UiImage? _modeBG;
    UiImage? shade;
    UiImage? _modeLockBG;
    TextLabel? levelText;
    TextLabel? lockHint;
    /// What opens this mode, as the hint says it.
    string opensWhen = "";
    IReadOnlyList<Sprite> modePictures = [];
    ModeType selectedMode;
    bool modeUnlocked;

    public ModeType Mode => selectedMode;
    public bool Unlocked => modeUnlocked;

    /// The card's parts as built: its picture (one of <paramref name="pictures"/> by mode), the shade over a
    /// shut card, the padlock beside the name, the name, and the hint that tells what opens the mode.
    public void Attach(IReadOnlyList<Sprite> pictures, UiImage? picture, UiImage shade, UiImage padlock, TextLabel name, TextLabel hint,
        string opensWhen)
    {
        modePictures = pictures;
        _modeBG = picture;
        this.shade = shade;
        _modeLockBG = padlock;
        levelText = name;
        lockHint = hint;
        this.opensWhen = opensWhen;
    }

    public void Init(ModeType type, bool modeStt)
    {
        selectedMode = type;
        modeUnlocked = modeStt;
        Setup();
    }

    public void Setup()
    {
        string name = selectedMode.ToString();
        int picture = name switch { "Beginner" => 0, "Easy" => 1, "Normal" => 2, _ => 3 };
        if (levelText != null)
        {
            levelText.Text = Texts.Mode(selectedMode);
            // A shut card is shaded dark, so its name is white; an open one takes white or ink by its colour.
            levelText.Colour = modeUnlocked ? KitContrast.On(Tones.Mode(picture)) : Colour.White;
            levelText.Shadow = KitContrast.ShadowFor(levelText.Colour);
        }
        if (_modeBG != null)
        {
            if (picture < modePictures.Count) _modeBG.Sprite = modePictures[picture];
            if (shade != null) shade.Sprite = _modeBG.Sprite;
        }
        shade?.Owner.SetActive(!modeUnlocked);
        Owner.Name = ScreenTrace.ModeButton(selectedMode);
        _modeLockBG?.Owner.SetActive(!modeUnlocked);
        lockHint?.Owner.SetActive(false);
    }

    /// A shut card shows what opens it for a few seconds; an open one selects its mode.
    public void OnClicked()
    {
        if (!modeUnlocked)
        {
            MenuParts.Click();
            if (lockHint is null) return;
            lockHint.Text = opensWhen;
            lockHint.Owner.SetActive(true);
            StopAllRoutines();
            StartRoutine(HideHint());
            return;
        }
        MenuParts.Click();
        EventDispatcher.Push(EventId.ModeSelected, selectedMode);
    }

    System.Collections.IEnumerator HideHint()
    {
        yield return Wait.Seconds(HintSeconds);
        lockHint?.Owner.SetActive(false);
    }
}
