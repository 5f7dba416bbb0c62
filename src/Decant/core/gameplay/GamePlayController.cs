/*
 * Keeps the state of the level in play in public fields on a singleton: the bottles on the board,
 * the level and mode, and the bomb and time-limit flags. Other code reaches it through the
 * singleton instance. The level number is a ProtectedInt, so code needing a plain number casts it
 * to int.
 */
using Decant.Platform.AntiTamper;

/// Owns one level from loading to win or loss.
public class GamePlayController : Utils.Singleton<GamePlayController>
{
    public GameplayUI? ui;
    public BottleInput? bottleInput;
    public BaseColor? bottleColor;
    public Decant.Engine.SceneObject? bottleHolder;
    public Decant.Engine.SceneObject? addTimeButtn;
    public List<BottleController> bottleList = new();
    public int numOfBottle;
    public bool isBomb;
    public bool isTimeLimit;
    public int moveBombLeft;
    public bool isPlaying;
    public ProtectedInt currentLevel;
    public int currentMode;
    public bool canAddTube;
    public bool canAddTime;

    public LevelPlayState PlayState => LevelPlayState.Loading;

    public void StartGame() { }

    public void PauseGame() { }

    public void ContinueGame() { }

    public void NextLevel() { }

    public void RestartLevel(bool isFail) { }

    public void AddTime() { }

    public void AddTube() { }

    public void ChangeColorBlindSettings(bool isOn) { }
}
