using Decant.Engine;

namespace Decant.Ui.Shop;

/// Shows on its scene's backdrop the picture of the highest unlocked of the first four modes.
public class SetBackgroundByMode : Component
{
    IReadOnlyList<Sprite> lsBG = [];
    Backdrop? bg;

    readonly Action<object?> onCheck;

    public SetBackgroundByMode() => onCheck = CheckModeUnlock;

    /// The pictures by mode index, 0 to 3.
    public void Attach(IReadOnlyList<Sprite> pictures) => lsBG = pictures;

    protected override void OnCreated() => bg = GetComponent<Backdrop>();

    protected override void OnFirstFrame()
    {
        RegisterEvent();
        EventDispatcher.Push(EventId.SetBGByMode);
    }

    protected override void OnDestroyed() => EventDispatcher.RemoveCallback(EventId.SetBGByMode, onCheck);

    public void RegisterEvent() => EventDispatcher.Register(EventId.SetBGByMode, onCheck);

    public void CheckModeUnlock(object? data)
    {
        if (bg is null || MenuParts.Db is not { } db) return;
        // Only the highest open mode's picture shows, so only that one is painted.
        int shown = HighestUnlocked(db.gameDB);
        if (shown >= 0 && shown < lsBG.Count) bg.Show(lsBG[shown]);
    }

    /// The mode index whose picture shows, or -1 when none is unlocked.
    public static int HighestUnlocked(GameStatus game)
    {
        int shown = -1;
        for (int i = 0; i < 4 && i < game.modes.Count; i++)
            if (game.modes[i].isUnlocked) shown = i;
        return shown;
    }
}
