namespace Decant.Infra;

/// The names sound effects are played by; the numbers are fixed.
public enum SoundName
{
    click = 0,
    boom = 1,
    tube_down = 2,
    tube_up = 3,
    lid = 4,
    fruit = 5,
    clap = 6,
    fail = 7,
    win = 8,
    tik_tak = 9,
    tube_full = 10,
    fill = 11,
    buy = 12,
    fill_0_5_s = 13,
    fill_1_s = 14,
    fill_1_5_s = 15,
}
