using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Selection;

/// The mode list: one card per mode of the saved progress, made once and kept.
public class ModeField : Component
{
    public const float CardTop = 560, CardStep = 300, CardWidth = 880, CardHeight = 280;
    public const float NameX = 620, NameWidth = 460, LockX = 315, LockSize = 96;

    SceneObject? _content;
    readonly List<ModeUi> _modeUis = new();
    GameStatus? gameMode;
    EndlessCard? endless;
    LevelChoice? choice;

    public IReadOnlyList<ModeUi> Cards => _modeUis;

    /// The panel the cards are made under, and the run's choice the endless card plays into.
    public void Attach(SceneObject content, LevelChoice? choice)
    {
        _content = content;
        this.choice = choice;
    }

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
            _modeUis.Add(CreateCard(_content, i, mode.type, mode.isUnlocked, i > 0 ? OpensWhen(gameMode.modes[i - 1]) : ""));
        }
        endless ??= EndlessCard.Create(_content, 540, CardTop + gameMode.modes.Count * CardStep, CardWidth, CardHeight, choice);
    }

    /// "Win Beginner level 100 to open": finishing the mode before opens the next.
    public static string OpensWhen(ModeStatus before) =>
        Texts.Format("modes.opens", ("mode", Texts.Mode(before.type)), ("n", before.levels.Count));

    static ModeUi CreateCard(SceneObject parent, int index, ModeType type, bool unlocked, string opensWhen)
    {
        ModeUi? card = null;
        var button = MenuParts.Button(parent, type.ToString(), ArtKit.ModeCards[0], 540, CardTop + index * CardStep, CardWidth, CardHeight,
            () => card?.OnClicked());
        var face = button.Owner.FindChild("Face")!;
        // A shut card is darkened by its own picture drawn over it in shade: the same shape, no extra frame.
        var shade = MenuParts.Picture(face, "Shade", ArtKit.ModeCards[0], CardWidth / 2, CardHeight / 2, CardWidth, CardHeight);
        shade.Colour = ModeUi.ShadeColour;
        var label = MenuParts.Text(face, "Name", "", NameX, 130, NameWidth, 130, 84);
        // The padlock stands left of the name, between it and the picture, so it never covers a letter.
        var lockIcon = MenuParts.Picture(face, "Lock", ArtKit.Get(ArtNames.Lock), LockX, 130, LockSize, LockSize);
        var hint = MenuParts.Text(face, "Opens", "", CardWidth / 2 + 60, 222, CardWidth - 260, 56, KitText.Small);
        card = button.Owner.AddComponent<ModeUi>(m => m.Attach(ArtKit.ModeCards, picture: button.Target, shade, padlock: lockIcon,
            name: label, hint, opensWhen));
        card.Init(type, unlocked);
        return card;
    }
}
