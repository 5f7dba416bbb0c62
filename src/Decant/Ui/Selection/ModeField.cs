using Decant.Art;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Selection;

/// The mode list: one card per mode of the saved progress, made once and kept.
public class ModeField : Component
{
    public const float CardTop = 560, CardStep = 300, CardWidth = 880, CardHeight = 280;

    public SceneObject? _content;
    public List<ModeUi> _modeUis = new();
    public GameStatus? gameMode;
    EndlessCard? endless;

    protected override void OnFirstFrame() => Init();

    public void Init()
    {
        gameMode = MenuParts.Db?.gameDB;
        SetupModeUis();
    }

    /// Adds the cards still missing; cards already made are not redrawn.
    public void SetupModeUis()
    {
        if (gameMode is null || _content is null) return;
        for (int i = _modeUis.Count; i < gameMode.modes.Count; i++)
        {
            var mode = gameMode.modes[i];
            _modeUis.Add(CreateCard(_content, i, mode.type, mode.isUnlocked));
        }
        endless ??= EndlessCard.Create(_content, 540, CardTop + gameMode.modes.Count * CardStep, CardWidth, CardHeight);
    }

    static ModeUi CreateCard(SceneObject parent, int index, ModeType type, bool unlocked)
    {
        ModeUi? card = null;
        var button = MenuParts.Button(parent, type.ToString(), ArtKit.ModeCards[0], 540, CardTop + index * CardStep, CardWidth, CardHeight,
            () => card?.OnClicked());
        var face = button.Owner.FindChild("Face")!;
        var label = MenuParts.Text(face, "Name", "", 620, 140, 460, 140, 84);
        var lockCover = MenuParts.Picture(face, "Lock", ArtKit.Get(ArtNames.ModeLock), CardWidth / 2, CardHeight / 2 + 10, CardWidth, CardHeight + 20, keepAspect: false);
        card = button.Owner.AddComponent<ModeUi>(m =>
        {
            m._modeBG = button.Target;
            m._modeLockBG = lockCover;
            m._modeBtn = button;
            m.levelText = label;
            m.modeSprit = ArtKit.ModeCards;
        });
        card.Init(type, unlocked);
        return card;
    }
}
