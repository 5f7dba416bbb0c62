using Decant.Engine;

/// One bottle on the board: its layers, its state and its motion.
public class BottleController : Component
{
    public int id;
    public List<ColorOnBottle> colorIdInBottle = new();
    public bool isCompleted;
    public bool isFirst;
    public bool isSecond;
    public int numberOfFirstBottle;
    public bool[] bombPosId = new bool[4];
    public BoxArea? collider;

    public bool IsMoving { get; set; }

    public bool IsCompleted => isCompleted || colorIdInBottle.Count == 0;
}
