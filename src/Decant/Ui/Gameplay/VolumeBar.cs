using System.Numerics;
using Decant.Engine;
using Decant.Engine.Ui;

namespace Decant.Ui.Gameplay;

/// A volume from 0 to 100 as a bar: pressed or dragged, it takes the value under the pointer; the
/// focus ring's left and right step it by ten, and A steps it up, round to 0 past the top. Kept at once.
public sealed class VolumeBar : Component, IFocusAdjust
{
    public const string EffectsButton = "effects_volume", MusicButton = "music_volume";
    public const int Step = 10, Snap = 5;
    public const float Height = 56;

    IntPref? setting;
    UiRect? area;
    UiImage? fill;
    UiButton? button;
    Action? changed;

    public int Value => setting?.Value ?? 0;

    public static VolumeBar Create(SceneObject row, string name, IntPref setting, float x, float w, Action? released)
    {
        var bar = UiParts.Box(row, name, x, 0, w, Height);
        // The time bar's rounded track, filled in one calm colour: a volume is no countdown.
        var back = UiParts.Image(bar, ArtNames.TimeBack, sliced: true, takesPointer: true);
        var level = UiParts.Box(bar, "Level", 0, 0, w - 24, Height - 26);
        var fill = UiParts.Image(level, ArtNames.White);
        fill.Colour = Colour.FromHex("#3FC7B4");
        fill.Fill = FillKind.Horizontal;
        VolumeBar? made = null;
        var button = UiParts.Press(bar, back, () => made?.Pressed());
        button.PressedScale = 1f;
        made = bar.AddComponent<VolumeBar>(v =>
        {
            v.setting = setting;
            v.area = bar.GetComponent<UiRect>();
            v.fill = fill;
            v.button = button;
            v.changed = released;
        });
        return made;
    }

    protected override void OnEnabled() => Show();

    protected override void OnFrame()
    {
        if (button is { IsHeld: true }) Set(UnderPointer() ?? Value);
    }

    void Pressed()
    {
        Set(UnderPointer() ?? (Value >= SoundSettings.Max ? 0 : Value + Step));
        changed?.Invoke();
    }

    public bool Adjust(FocusMove move)
    {
        if (move is not (FocusMove.Left or FocusMove.Right)) return false;
        Set(Value + (move == FocusMove.Right ? Step : -Step));
        changed?.Invoke();
        return true;
    }

    /// The value under the pointer while it is over the bar (rounded to a multiple of 5), else null.
    int? UnderPointer()
    {
        if (area is null || area.LastRect.Width <= 0) return null;
        var local = area.FromScreen(Pointer.ScreenPosition);
        if (local.Y < -Height || local.Y > 2 * Height || local.X < -Height || local.X > area.LastRect.Width + Height) return null;
        float share = Math.Clamp(local.X / area.LastRect.Width, 0f, 1f);
        return (int)MathF.Round(share * SoundSettings.Max / Snap) * Snap;
    }

    void Set(int value)
    {
        if (setting is null) return;
        value = Math.Clamp(value, 0, SoundSettings.Max);
        if (value != setting.Value) setting.Value = value;
        Show();
    }

    void Show()
    {
        if (fill != null) fill.FillAmount = Value / (float)SoundSettings.Max;
    }
}
