namespace Decant.Platform.AntiTamper;

/// The typed forms a secure store keeps; the number is written into each sealed entry.
public enum SecureValueKind : byte
{
    Int = 1,
    Long = 2,
    Float = 3,
    Bool = 4,
    String = 5,
    Vector2 = 6,
    Vector3 = 7,
    Quaternion = 8,
    IntVector2 = 9,
    IntVector3 = 10,
}
