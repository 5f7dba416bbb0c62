namespace Decant.Gameplay;

/// A bomb layer's place in the level file.
public class BombField
{
    public int tubeId;
    public int bombId;
}
