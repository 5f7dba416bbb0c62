using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// The lose panel's headline: what ended the try, read from the game when the panel opens.
public class FailCause : Component
{
    TextLabel? label;
    GameplayUI? ui;

    /// The headline label and the screen whose try it reads.
    public void Attach(TextLabel label, GameplayUI ui)
    {
        this.label = label;
        this.ui = ui;
    }

    public static string TextFor(LevelPlayState state) => state switch
    {
        LevelPlayState.LostBomb => Texts.Get("fail.bomb"),
        LevelPlayState.LostTime => Texts.Get("fail.time"),
        _ => Texts.Get("fail.other"),
    };

    protected override void OnEnabled()
    {
        if (label != null && ui?.PlayState is { } state) label.Text = TextFor(state);
    }
}
