/*
 * Keys by which EventDispatcher groups callbacks; the numbers are written out, so reordering the
 * lines changes no member's value.
 */
namespace Decant.Infra;

public enum EventId
{
    ModeSelected = 0,
    FillCompleteOneTube = 1,
    CheckStatusItemTube = 2,
    CheckStatusItemTheme = 3,
    UpdateCoin = 4,
    ChangeSkinBottle = 5,
    ChangeSkinTheme = 6,
    ChangeSkinTubeDefault = 7,
    ChangeSkinThemeDefault = 8,
    ClearBombOneBottle = 9,
    ClearHiddenOneBottle = 10,
    ShowNetworkError = 11,
    CheckAddTime = 12,
    SetBGByMode = 13,
}
