namespace Decant.Platform.Ads;

/// Where a banner or medium rectangle sits on the screen.
public enum AdViewPosition
{
    TopLeft = 0, TopCenter = 1, TopRight = 2, Centered = 3, CenterLeft = 4, CenterRight = 5,
    BottomLeft = 6, BottomCenter = 7, BottomRight = 8,
}

/// A rectangle in the UI's reference pixels (1080 x 1920, y down).
public readonly record struct AdRect(float X, float Y, float Width, float Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;
}
