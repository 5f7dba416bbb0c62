/*
 * Holds the fixed table of 23 bottle skins that the painters and the shop share. Build makes ten
 * silhouettes, several used by more than one skin, and S turns each row's hex strings into
 * colours. A skin has no stored number: its position in All is its number, used in the sprite
 * names of BottleContents and as the id in ArtCatalogue.
 */
using System.Numerics;

namespace Decant.Art.Bottles;

public enum LidKind { Cap, Cork, Dome, Gem, Knob }

/// One bottle skin: silhouette, glass tint and lid. A lid colour of null takes the mode's colour.
public sealed record SkinStyle(string Name, BottleForm Form, Vector4 Glass, LidKind Lid, Vector4? LidColour, int Price)
{
    /// <summary>
    /// Built once, when the type is first used. Inserting or reordering rows renumbers the skins
    /// after that point, so their ids and sprite names change too; a new row at the end leaves
    /// existing numbers alone.
    /// </summary>
    public static readonly IReadOnlyList<SkinStyle> All = Build();

    /// <summary>
    /// A null lidColour stays null instead of being parsed, which leaves the lid to the mode's
    /// colour. Only "classic" uses this.
    /// </summary>
    static SkinStyle S(string name, BottleForm form, string glass, LidKind lid, string? lidColour, int price) =>
        new(name, form, Rgb.Hex(glass), lid, lidColour is null ? null : Rgb.Hex(lidColour), price);

    static IReadOnlyList<SkinStyle> Build()
    {
        // Arguments are half width, wall, bottom radius and neck half width. Half width plus wall
        // must stay under 100 to fit the 200-pixel sprite; the widest here is the cone, 82 + 8 =
        // 90. A bottom radius equal to the half width gives a fully round end.
        var tube = new BottleForm(FormKind.Tube, 74, 9, 74);
        var flatTube = new BottleForm(FormKind.Tube, 74, 9, 40);
        var narrowTube = new BottleForm(FormKind.Tube, 68, 10, 68);
        var square = new BottleForm(FormKind.Square, 74, 9, 18);
        var softSquare = new BottleForm(FormKind.Square, 76, 8, 34);
        var vial = new BottleForm(FormKind.Vial, 62, 13, 62);
        // For this kind the third number is the size of the cut corner, not a radius.
        var chamfer = new BottleForm(FormKind.Chamfer, 76, 9, 30);
        var flask = new BottleForm(FormKind.Flask, 80, 8, 48, 46);
        var cone = new BottleForm(FormKind.Cone, 82, 8, 0, 44);
        var round = new BottleForm(FormKind.Round, 80, 8, 70, 50);
        return
        [
            S("classic", tube, "#D6F4FF", LidKind.Cap, null, 0),
            S("frost", square, "#E3E9FF", LidKind.Cap, "#C9D3EC", 200),
            S("aqua", vial, "#7FE7F2", LidKind.Cork, "#C89466", 250),
            S("rose", tube, "#FFB3C7", LidKind.Dome, "#FF6F9C", 300),
            S("amber", chamfer, "#FFC46B", LidKind.Cork, "#B07A4C", 350),
            S("emerald", flask, "#7BE495", LidKind.Gem, "#27C46B", 400),
            S("violet", cone, "#C3A6FF", LidKind.Knob, "#8F64F0", 450),
            S("smoke", square, "#9AA3B5", LidKind.Cap, "#3A3F52", 500),
            S("sunny", round, "#FFE36B", LidKind.Dome, "#FFB800", 550),
            S("ocean", narrowTube, "#5FB4FF", LidKind.Knob, "#1F4FA8", 600),
            S("mint", chamfer, "#A8F0D8", LidKind.Cap, "#37C9A0", 650),
            S("lava", flask, "#FF8A65", LidKind.Gem, "#E8432E", 700),
            S("ice", vial, "#DDF6FF", LidKind.Gem, "#8FD8FF", 750),
            S("gold", softSquare, "#FFD866", LidKind.Knob, "#E0A100", 800),
            S("lilac", round, "#E3C8FF", LidKind.Cork, "#A9825E", 850),
            S("jade", cone, "#4FD1A5", LidKind.Dome, "#129C72", 900),
            S("coral", flatTube, "#FF9E8A", LidKind.Cap, "#FF6A4D", 950),
            S("night", chamfer, "#7C7FE8", LidKind.Gem, "#5A3FD6", 1000),
            S("lime", vial, "#C8F56B", LidKind.Knob, "#79C21E", 1100),
            S("peach", flask, "#FFC9A8", LidKind.Cork, "#C98A5C", 1200),
            S("sky", round, "#9ED8FF", LidKind.Cap, "#4AA8F0", 1300),
            S("cherry", cone, "#FF6B81", LidKind.Knob, "#D81E45", 1400),
            S("pearl", softSquare, "#F5F0FF", LidKind.Dome, "#E6DDFA", 1500),
        ];
    }
}
