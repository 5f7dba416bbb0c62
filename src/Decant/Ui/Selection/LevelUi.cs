using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Selection;

/// One level button: its number, the stars a win earned and the player's best pours, or its number over a
/// lock while the level is shut; the level to play next is marked. A shut one, tapped, says what opens it.
public class LevelUi : Component
{
    UiButton? button;
    UiImage? currentLevel;
    TextLabel? levelText;
    /// The fewest pours the level was won in, under the number.
    TextLabel? bestText;
    SceneObject? lockImage;
    UiImage[] starImages = [];
    Sprite? starOn, starOff;
    Action<int>? play, refused;
    int level = -1;
    LevelState currentState;

    /// The level number, -1 before it is set up.
    public int Level => level;
    public LevelState State => currentState;

    /// The tile as built: its button (whose picture shows the level's state), the number, the best pours,
    /// the padlock, the stars with their earned and unearned pictures, what playing its level does, and what a
    /// tap on it while shut does.
    public void Attach(UiButton button, TextLabel number, TextLabel best, SceneObject padlock, UiImage[] stars, Sprite starOn, Sprite starOff,
        Action<int> play, Action<int> refused)
    {
        this.play = play;
        this.refused = refused;
        this.button = button;
        currentLevel = button.Target;
        levelText = number;
        bestText = best;
        lockImage = padlock;
        starImages = stars;
        this.starOn = starOn;
        this.starOff = starOff;
    }

    public void SetUpUI(int level, LevelState state, int? best = null, int stars = 0)
    {
        bool won = state == LevelState.Completed;
        for (int i = 0; i < starImages.Length; i++)
        {
            // Stars show on a won level; one won before stars were kept shows none rather than a guess.
            starImages[i].Owner.SetActive(won && stars > 0);
            starImages[i].Sprite = i < stars ? starOn : starOff;
        }
        if (bestText != null)
        {
            bestText.Text = best is { } pours ? Texts.Format("levels.best", ("n", pours)) : "";
            bestText.Owner.SetActive(best != null && state != LevelState.Locked);
        }
        if (level != this.level)
        {
            this.level = level;
            if (levelText != null) levelText.Text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Owner.Name = ScreenTrace.LevelButton(level);
        }
        currentState = state;
        bool locked = state == LevelState.Locked;
        lockImage?.SetActive(locked);
        if (currentLevel != null)
            currentLevel.Sprite = ArtKit.Get(state switch
            {
                LevelState.Locked => ArtNames.LevelLocked,
                LevelState.Completed => ArtNames.LevelCompleted,
                _ => ArtNames.LevelUnlocked,
            });
        ColourNumber(state switch
        {
            LevelState.Locked => CardArt.LevelLook.Locked,
            LevelState.Completed => CardArt.LevelLook.Completed,
            _ => CardArt.LevelLook.Unlocked,
        });
    }

    protected override void OnFirstFrame()
    {
        if (currentState != LevelState.Unlocked || currentLevel is null) return;
        currentLevel.Sprite = ArtKit.Get(ArtNames.LevelCurrent);
        ColourNumber(CardArt.LevelLook.Current);
    }

    void ColourNumber(CardArt.LevelLook look)
    {
        if (levelText is null) return;
        levelText.Colour = KitContrast.On(CardArt.LevelAccent(look));
        levelText.Shadow = KitContrast.ShadowFor(levelText.Colour);
    }

    public void OnButtonClicked()
    {
        if (level == -1) return;
        MenuParts.Click();
        if (currentState == LevelState.Locked) refused?.Invoke(level);
        else play?.Invoke(level);
    }
}
