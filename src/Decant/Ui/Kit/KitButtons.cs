using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;
using Decant.Engine.Ui.Kit;

namespace Decant.Ui.Kit;

/// The game's buttons from the art kit: coloured pills with a label, round action badges and
/// the big play button. Every click first runs <see cref="ClickSound"/>.
public static class KitButtons
{
    /// The click sound; screens that must stay silent (tests, tools) can swap or clear it.
    public static readonly Action ClickSound = PlayClick;

    public static readonly Vector2 PillSize = new(340, 150), RoundSize = new(170, 170), PlaySize = new(560, 220);

    static void PlayClick() => Play(SoundName.click);

    /// Plays an effect through the run's audio, when there is one (a bare test scene has none).
    public static void Play(SoundName sound)
    {
        if (AudioController.Instance is { } audio && Component.Alive(audio)) audio.PlaySound(sound);
    }

    /// colour: one of the kit's pill colours (see <see cref="ArtNames.Pill"/>).
    public static ButtonStyle PillStyle(string colour, Vector2? size = null) => new()
    {
        Size = size ?? PillSize,
        Sprite = ArtKit.Get(ArtNames.Pill(colour)),
        Sliced = true,
        FontSize = KitText.OnButton,
        TextColour = KitContrast.OnPill(colour),
        TextShadow = KitContrast.ShadowFor(KitContrast.OnPill(colour)),
        ClickSound = ClickSound,
    };

    public static ButtonStyle RoundStyle(string action, bool on = true, float size = 170) => new()
    {
        Size = new Vector2(size, size),
        Sprite = ArtKit.Get(ArtNames.Round(action, on)),
        ClickSound = ClickSound,
    };

    public static UiButton Pill(SceneObject parent, string name, string text, string colour, Action onClick,
        Action<UiRect>? place = null, Vector2? size = null) =>
        UiKit.Button(parent, name, PillStyle(colour, size), text, onClick, place);

    /// action: one of the kit's round badges (see <see cref="ArtNames.Round"/>).
    public static UiButton Round(SceneObject parent, string action, Action onClick, Action<UiRect>? place = null, float size = 170) =>
        UiKit.Button(parent, action, RoundStyle(action, size: size), "", onClick, place);

    public static UiButton Play(SceneObject parent, Action onClick, Action<UiRect>? place = null) =>
        UiKit.Button(parent, "Play", new ButtonStyle { Size = PlaySize, Sprite = ArtKit.Get(ArtNames.Play), ClickSound = ClickSound },
            "", onClick, place);
}
