using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// A two-state slider switch: a track and a knob that slides to the side of its state.
public class ButtonImageChanger : Component
{
    public const float KnobTravel = 40f, SlideSeconds = 0.5f;

    public ButtonType buttonType;
    /// Track pictures, drawn by <see cref="isOnCheck"/>.
    public Sprite? spriteOn;
    public Sprite? spriteOff;
    /// Knob pictures, shown when the knob has arrived.
    public Sprite? knobSpriteOn;
    public Sprite? knobSpriteOff;
    public bool isTweening;
    public UiImage? _btnImage;
    public UiImage? _btn;
    public bool isOn;
    /// The screen the switch belongs to: the try and its saved data come through it.
    public GameplayUI? ui;
    /// The saved data where no level screen is (the settings of home): read when the switch first shows.
    public Func<DBController?>? store;

    PlayServices? Services => Alive(ui) ? ui!.Services : null;
    DBController? Store => Services?.Store ?? (store?.Invoke() is { } db && Alive(db) ? db : null);

    protected override void OnCreated()
    {
        _btnImage ??= Node.Children.Count > 0 ? Node.Children[0].Owner.GetComponent<UiImage>() : null;
        _btn ??= GetComponent<UiImage>();
        isTweening = false;
    }

    protected override void OnFirstFrame()
    {
        var db = Store;
        if (buttonType == ButtonType.Consent) isOnCheck(isOn = ConsentSetting.Accepted);
        else if (buttonType is ButtonType.ReduceMotion or ButtonType.ShowMoves)
        {
            isOn = (buttonType == ButtonType.ReduceMotion ? ComfortSettings.ReduceMotion : ComfortSettings.ShowMoves).Value;
            isOnCheck(isOn);
        }
        else if (buttonType == ButtonType.Vibrate) isOnCheck(isOn = Rumble.Vibrate.Value);
        else if (buttonType == ButtonType.Fullscreen) isOnCheck(isOn = GameHost.Current.Backend.Window?.Fullscreen ?? false);
        else if (Alive(db))
        {
            isOn = buttonType switch
            {
                ButtonType.Sound => db!.sound,
                ButtonType.Music => db!.music,
                _ => db!.colorBlind,
            };
            isOnCheck(isOn);
        }
        else isOnCheck(isOn);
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
        isOnCheck(isOn);
        ChangeImageSprite(isOn);
    }

    public void isOnCheck(bool check)
    {
        if (_btn != null) _btn.Sprite = check ? spriteOn : spriteOff;
    }

    public void ChangeImageSprite(bool isOn)
    {
        if (_btnImage is null) { isTweening = false; return; }
        var knob = _btnImage.Node;
        Tweens.KillAll(knob);
        Tweens.Move(knob, new Vector2(isOn ? KnobTravel : -KnobTravel, knob.LocalPosition.Y), SlideSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                isTweening = false;
                _btnImage.Sprite = isOn ? knobSpriteOn : knobSpriteOff;
            });
    }
}
