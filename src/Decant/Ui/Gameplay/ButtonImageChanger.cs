using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// A two-state slider switch: a track and a knob that slides to the side of its state.
public class ButtonImageChanger : Component
{
    public const float KnobTravel = 40f, SlideSeconds = 0.5f;

    ButtonType buttonType;
    /// Track pictures, drawn by <see cref="ShowTrack"/>.
    Sprite? spriteOn;
    Sprite? spriteOff;
    /// Knob pictures, shown when the knob has arrived.
    Sprite? knobSpriteOn;
    Sprite? knobSpriteOff;
    bool isTweening;
    UiImage? _btnImage;
    UiImage? _btn;
    bool isOn;
    /// The screen the switch belongs to: the try and its saved data come through it.
    GameplayUI? ui;
    /// The saved data where no level screen is (the settings of home): read when the switch first shows.
    Func<DBController?>? store;

    /// What the switch sets, the screen it belongs to (none on home, where <paramref name="store"/> gives
    /// the saved data), and the track's and the knob's on and off pictures.
    public void Attach(ButtonType type, GameplayUI? ui, Sprite trackOn, Sprite trackOff, Sprite knobOn, Sprite knobOff,
        Func<DBController?>? store = null)
    {
        buttonType = type;
        this.ui = ui;
        this.store = store;
        spriteOn = trackOn;
        spriteOff = trackOff;
        knobSpriteOn = knobOn;
        knobSpriteOff = knobOff;
    }

    public ButtonType Kind => buttonType;
    public bool IsOn => isOn;
    /// The track and the knob as drawn.
    public UiImage? Track => _btn;
    public UiImage? Knob => _btnImage;
    public Sprite? TrackOn => spriteOn;
    public Sprite? KnobOn => knobSpriteOn;
    public Sprite? TrackOff => spriteOff;
    public Sprite? KnobOff => knobSpriteOff;

    PlayServices? Services => Alive(ui) ? ui!.Services : null;
    DBController? Store => Services?.Store ?? (store?.Invoke() is { } db && Alive(db) ? db : null);

    protected override void OnCreated()
    {
        // Unless _btnImage is already set, the knob is taken from the first child, so nothing may
        // be added to the track before the knob.
        _btnImage ??= Node.Children.Count > 0 ? Node.Children[0].Owner.GetComponent<UiImage>() : null;
        _btn ??= GetComponent<UiImage>();
        isTweening = false;
    }

    protected override void OnFirstFrame()
    {
        var db = Store;
        if (buttonType == ButtonType.Consent) ShowTrack(isOn = ConsentSetting.Accepted);
        else if (buttonType is ButtonType.ReduceMotion or ButtonType.ShowMoves)
        {
            isOn = (buttonType == ButtonType.ReduceMotion ? ComfortSettings.ReduceMotion : ComfortSettings.ShowMoves).Value;
            ShowTrack(isOn);
        }
        else if (buttonType == ButtonType.Vibrate) ShowTrack(isOn = Rumble.Vibrate.Value);
        else if (buttonType == ButtonType.Fullscreen) ShowTrack(isOn = GameHost.Current.Backend.Window?.Fullscreen ?? false);
        else if (Alive(db))
        {
            isOn = buttonType switch
            {
                ButtonType.Sound => db!.sound,
                ButtonType.Music => db!.music,
                _ => db!.colorBlind,
            };
            ShowTrack(isOn);
        }
        else ShowTrack(isOn);
        // The panel is opening around the switch: put the knob in place rather than slide it.
        if (_btnImage is null) return;
        _btnImage.Node.LocalPosition = new Vector2(isOn ? KnobTravel : -KnobTravel, _btnImage.Node.LocalPosition.Y);
        _btnImage.Sprite = isOn ? knobSpriteOn : knobSpriteOff;
    }

    public void OnBtnClicked()
    {
        if (isTweening) return;
        if (Services is { } services) services.Play(SoundName.click);
        else MenuParts.Click();
        isTweening = true;
        isOn = !isOn;
        var db = Store;
        switch (buttonType)
        {
            case ButtonType.ColorBlind:
                if (db != null) db.COLOR_BLIND = isOn;
                ui?.ShowColourBlind(isOn);
                break;
            case ButtonType.Music:
                if (db != null) db.MUSIC = isOn;
                break;
            case ButtonType.Sound:
                if (db != null) db.SOUND = isOn;
                break;
            case ButtonType.Consent:
                ConsentSetting.Change(isOn, AdMediationController.Network);
                break;
            case ButtonType.ReduceMotion:
                ComfortSettings.SetReduceMotion(isOn);
                break;
            case ButtonType.ShowMoves:
                ComfortSettings.ShowMoves.Value = isOn;
                break;
            case ButtonType.Vibrate:
                Rumble.Vibrate.Value = isOn;
                break;
            case ButtonType.Fullscreen:
                GameHost.Current.Backend.Window?.SetFullscreen(isOn);
                break;
        }
        ShowTrack(isOn);
        ChangeImageSprite(isOn);
    }

    public void ShowTrack(bool check)
    {
        if (_btn != null) _btn.Sprite = check ? spriteOn : spriteOff;
    }

    public void ChangeImageSprite(bool isOn)
    {
        // With no knob there is no slide to clear isTweening, so it is cleared here; otherwise the
        // switch would ignore every later press.
        if (_btnImage is null) { isTweening = false; return; }
        var knob = _btnImage.Node;
        // Stops tweens still running on the knob, so that two of them do not pull it to different
        // sides.
        Tweens.KillAll(knob);
        Tweens.Move(knob, new Vector2(isOn ? KnobTravel : -KnobTravel, knob.LocalPosition.Y), SlideSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                isTweening = false;
                // This isOn is the parameter, which hides the field: the knob gets the picture of
                // the state its slide was started for.
                _btnImage.Sprite = isOn ? knobSpriteOn : knobSpriteOff;
            });
    }
}
