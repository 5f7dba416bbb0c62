using Decant.Engine;

/// Keeps the action buttons in step with the coins and the level, and runs the actions.
public class FeatureController : Utils.Singleton<FeatureController>
{
    public FeatureButton undoButton = new();
    public FeatureButton addTimeButton = new();
    public FeatureButton addTubeButton = new();
    public SceneObject? restartButton;
    public SceneObject? settingButton;
    public UndoController? undoController;

    public void UndoButtonClicked() { }

    public void ResetButtonClicked() { }

    public void AddTubeButtonClicked() { }

    public void EnableSetting(bool on) => settingButton?.SetActive(on);
}
