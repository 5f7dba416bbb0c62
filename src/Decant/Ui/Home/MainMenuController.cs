using System.Collections;
using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Home;

/// The home screen: the title pops in, then the buttons; play and shop answer once the play
/// button has arrived. Sound and colour-blind switches, the thank-you panel, and the banner 1 s in.
public class MainMenuController : Component
{
    public const float TitleSeconds = 0.5f, ButtonsSeconds = 1f, PlaySeconds = 0.5f, BannerDelay = 1f;

    SceneObject? playButton;
    UiButton? dailyButton;
    SceneObject? titleImage;
    UiButton? soundButton;
    UiButton? blindButton;
    SceneObject? shopButton;
    SceneObject? reviewButton;
    ThanksDialog? thanks;
    LevelChoice? choice;
    /// Shows the banner once the menu has settled.
    Func<AdMediationController?> ads = () => null;
    Sprite? soundOn, soundOff, blindOn, blindOff;
    bool isClickable;

    /// The title, the buttons, each switch with its on and off faces, and the ads, handed in by the
    /// scene's builder; a piece left out is skipped.
    public void Attach(SceneObject? titleImage, SceneObject? playButton, UiButton? dailyButton, SceneObject? shopButton, SceneObject? reviewButton,
        UiButton? soundButton, Sprite? soundOn, Sprite? soundOff, UiButton? blindButton, Sprite? blindOn, Sprite? blindOff,
        Func<AdMediationController?> ads)
    {
        this.titleImage = titleImage;
        this.playButton = playButton;
        this.dailyButton = dailyButton;
        this.shopButton = shopButton;
        this.reviewButton = reviewButton;
        this.soundButton = soundButton;
        this.soundOn = soundOn;
        this.soundOff = soundOff;
        this.blindButton = blindButton;
        this.blindOn = blindOn;
        this.blindOff = blindOff;
        this.ads = ads;
    }

    /// The thank-you panel the star opens, built after the menu, and the run's choice the daily plays into.
    public void Connect(ThanksDialog thanks, LevelChoice? choice)
    {
        this.thanks = thanks;
        this.choice = choice;
    }

    /// The buttons answer: the intro has brought the play button and no scene is being left.
    public bool IsClickable => isClickable;
    /// The title and every button have arrived.
    public bool IntroDone { get; private set; }

    protected override void OnCreated()
    {
        AppServices.TargetFrameRate = 60;
        Pointer.MultiTouch = false;
    }

    protected override void OnFirstFrame()
    {
        StartRoutine(ShowBanner());
        isClickable = false;
        CheckStatusSound();
        CheckStatusBlind();
        ShowStreak();
        DailyPlay.Prepare(DailyPlay.Today);
        if (titleImage is null) { isClickable = IntroDone = true; return; }
        Tweens.Scale(titleImage.Node, Vector2.One, TitleSeconds).OnComplete(() =>
        {
            foreach (var b in new[] { dailyButton?.Owner, soundButton?.Owner, shopButton, reviewButton, blindButton?.Owner })
                if (b != null) Tweens.Scale(b.Node, Vector2.One, ButtonsSeconds).OnComplete(() => IntroDone = true);
            if (playButton != null) Tweens.Scale(playButton.Node, Vector2.One, PlaySeconds).OnComplete(() => isClickable = true);
            else isClickable = true;
        });
    }

    public void PlayButtonClicked()
    {
        if (!isClickable) return;
        MenuParts.Click();
        isClickable = false;
        MenuParts.Load(GameScenes.Selection);
    }

    /// Today's daily puzzle in the gameplay scene; its level is usually made by the time the intro ends.
    public void OnDailyClick()
    {
        if (!isClickable) return;
        MenuParts.Click();
        if (choice is null || DailyPlay.Open(DailyPlay.Today) is not { } daily) return;
        choice.Choose(daily);
        isClickable = false;
        MenuParts.Load(GameScenes.Gameplay);
    }

    /// The daily button's caption: the streak of days in a row won, and a tick once today is won.
    public void ShowStreak()
    {
        if (dailyButton?.Owner.FindChild("Face")?.FindChild("Label")?.GetComponent<TextLabel>() is not { } label) return;
        var db = MenuParts.Db;
        int streak = DailyPlay.Streak(db);
        bool wonToday = db?.daily.WonOn(DailyPlay.Today) ?? false;
        label.Text = streak == 0 ? Texts.Get("home.daily") : Texts.Count("home.daily_streak", streak) +
            (wonToday ? " ✓" : "");
    }

    public void ShopButtonClicked()
    {
        if (!isClickable) return;
        MenuParts.Overlay?.ShowShop();
    }

    public void OnSoundClick()
    {
        MenuParts.Click();
        if (MenuParts.Db is { } db) db.SOUND = !db.sound;
        CheckStatusSound();
    }

    public void OnBlindClick()
    {
        MenuParts.Click();
        if (MenuParts.Db is { } db) db.COLOR_BLIND = !db.colorBlind;
        CheckStatusBlind();
    }

    /// A desktop has no store page to rate on: the star thanks the player and offers feedback.
    public void OnReviewClick()
    {
        if (!isClickable) return;
        thanks?.Open();
    }

    public void CheckStatusSound() => Show(soundButton, MenuParts.Db?.sound ?? true ? soundOn : soundOff);

    public void CheckStatusBlind() => Show(blindButton, MenuParts.Db?.colorBlind ?? false ? blindOn : blindOff);

    static void Show(UiButton? button, Sprite? sprite)
    {
        if (button?.Target != null && sprite != null) button.Target.Sprite = sprite;
    }

    IEnumerator ShowBanner()
    {
        yield return Wait.Seconds(BannerDelay);
        if (ads() is { } controller && Alive(controller)) controller.ShowBanner();
    }

    /// Debug aid bound to no control: opens Easy and its first 100 levels.
    public void UnlockEasy()
    {
        if (MenuParts.Db is not { } db || db.gameDB.GetDataOfMode(ModeType.Easy) is not { } easy) return;
        easy.isUnlocked = true;
        for (int i = 0; i < 100 && i < easy.levels.Count; i++) easy.levels[i].state = LevelState.Unlocked;
        db.GAME_DB = db.gameDB;
    }
}
