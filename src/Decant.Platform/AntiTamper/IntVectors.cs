namespace Decant.Platform.AntiTamper;

/// Integer 2-vector, for the store's typed operations.
public readonly record struct IntVector2(int X, int Y);

/// Integer 3-vector, for the store's typed operations.
public readonly record struct IntVector3(int X, int Y, int Z);
