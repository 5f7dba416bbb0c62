namespace Decant.Art.Bottles;

/// Where things sit on every bottle picture. Design units are pixels of the 200 x 480 bottle sprite
/// (200 per world unit, so a bottle is 1.0 x 2.4 world units with its pivot at the centre).
/// Every skin shares the inner bottom and the layer height, so one fill table serves them all.
public static class BottleGeometry
{
    public const int Width = 200;
    public const int Height = 480;
    public const float PixelsPerUnit = 200f;
    public const float CentreX = 100f;
    /// Lowest point of the liquid space, from the top.
    public const float InnerBottom = 460f;
    /// Height of one of the four layers.
    public const float LayerHeight = 84f;
    /// Top of the mask: the liquid can reach the rim when the bottle tips.
    public const float MaskTop = 10f;
    /// Top of the glass rim.
    public const float RimTop = 5f;
    /// Lid sprite: 200 x 140, its pivot is the point that rests on the bottle's top edge.
    public const int LidHeight = 140;
    public const float LidPivotFromTop = 100f;

    /// Liquid level as the shader reads it: height above the sprite's bottom edge, 0..1 of its height.
    public static float LevelAt(float yFromTop) => (Height - yFromTop) / Height;

    public static float BottomLevel => LevelAt(InnerBottom);
    public static float LayerLevel => LayerHeight / Height;

    /// How far under the bottom an empty bottle's level sits: the liquid fades out over that depth,
    /// so at it nothing shows.
    public const float EmptyDepth = 0.004f;

    /// "_FillAmount" for 0..4 layers. Index 0 sits just under the bottom so an empty bottle shows nothing.
    public static readonly float[] FillAmounts =
    [
        BottomLevel - EmptyDepth,
        BottomLevel + LayerLevel,
        BottomLevel + 2 * LayerLevel,
        BottomLevel + 3 * LayerLevel,
        BottomLevel + 4 * LayerLevel,
    ];

    /// Tilt in degrees by tilt step (3 minus the layers that stay behind): the angle at which the
    /// surface of what stays just reaches the lip, so the top run leaves and the rest stays in.
    public static readonly float[] RotationValues = Enumerable.Range(0, 4).Select(step =>
    {
        float stays = FillAmounts[3 - step], lip = LevelAt(RimTop + 8), halfWidth = 74f / Height;
        return MathF.Round(MathF.Atan((lip - stays) / halfWidth) * 180f / MathF.PI);
    }).ToArray();

    /// Sprite width over height: the shader measures the liquid in heights.
    public const float Aspect = (float)Width / Height;
}
