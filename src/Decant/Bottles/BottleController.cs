using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// One bottle on the board as the play model has it: its layers, marks and lid, drawn; its motion is the other half.
public partial class BottleController : Component
{
    ShaderBottle shaderBottle = null!;
    SkinBottle skinBottle = null!;
    BottleFeatures bottleFeatures = null!;
    BottleStatus bottleStatus = null!;
    BoxArea? collider2D;

    /// Sound and the action buttons; handed in by the controller that made this bottle.
    public PlayServices? services;

    public int id;
    public BottleController? secondBottle;
    public int numberOfColorsToTransfer;
    public bool[] bombPosId = new bool[ShaderBottle.Capacity];
    public bool[] hiddenPosId = new bool[ShaderBottle.Capacity];
    public List<ColorOnBottle> colorIdInBottle = new();
    public bool isCompleted;
    public bool isFirst;
    public bool isSecond;
    public int numberOfFirstBottle;
    public bool isMoving;

    /// The companions on this bottle's object, its tap area, the node that carries its pictures, the
    /// stream drawn while it receives, the points a pouring bottle's lip meets (left, right) and the lid.
    public void Attach(ShaderBottle shader, SkinBottle skin, BottleFeatures features, BottleStatus status,
        BoxArea? tapArea, SceneNode? pictures, LineDrawer? stream, SceneNode? leftMeet, SceneNode? rightMeet, SpriteDrawer? lid)
    {
        shaderBottle = shader;
        skinBottle = skin;
        bottleFeatures = features;
        bottleStatus = status;
        collider2D = tapArea;
        body = pictures;
        lineRenderer = stream;
        leftRotationPoint = leftMeet;
        rightRotationPoint = rightMeet;
        lidRenderer = lid;
        lidTransform = lid?.Node;
    }

    public ShaderBottle ShaderBottle => shaderBottle;
    public SkinBottle SkinBottle => skinBottle;
    public BottleFeatures BottleFeatures => bottleFeatures;
    public BottleStatus BottleStatus => bottleStatus;
    public List<ColorOnBottle> ColorIdInBottle => colorIdInBottle;
    public BoxArea? collider => collider2D;
    public int NumberOfColorsToTransfer { get => numberOfColorsToTransfer; set => numberOfColorsToTransfer = value; }
    public bool IsMoving => isMoving;
    public bool IsCompleted => isCompleted || shaderBottle.numberOfColorsInBottle == 0;

    /// (Re)initialises for a level or as the extra empty bottle, drawn in the display chosen.
    public void Init(int id, int numOfColors, List<ColorOnBottle> colorOnBottles, bool blind)
    {
        StopMotion();
        session = null;
        ResetLid();
        bottleFeatures.Reset(this);

        colorIdInBottle = colorOnBottles;
        this.id = id;
        isCompleted = false;
        isFirst = isSecond = isMoving = false;
        numberOfFirstBottle = 0;
        secondBottle = null;
        shaderBottle.numberOfColorsInBottle = Math.Clamp(numOfColors, 0, ShaderBottle.Capacity);
        bombPosId = new bool[ShaderBottle.Capacity];
        hiddenPosId = new bool[ShaderBottle.Capacity];

        for (int i = 0; i < shaderBottle.numberOfColorsInBottle && i < colorOnBottles.Count; i++)
        {
            var record = colorOnBottles[i];
            shaderBottle.bottleColors[i] = blind ? record.blindColor : record.color;
            if (record.isBomb) bombPosId[i] = true;
            else if (record.isHidden)
            {
                hiddenPosId[i] = true;
                shaderBottle.bottleColors[i] = blind ? bottleStatus.hiddenColorInColorBlind : bottleStatus.hiddenColor;
            }
            bottleFeatures.SetFeatureAtPos(i, bombPosId[i], hiddenPosId[i]);
        }

        shaderBottle.SetFillAmount();
        shaderBottle.SetTilt(1f);
        originalPos = Node.LocalPosition;
        shaderBottle.UpdateColorOnShader();
        shaderBottle.UpdateTopColoValue();
        ResetBottle();

        bottleStatus.Init(colorOnBottles, this);
        shaderBottle.UpdateColorOnShader();
        shaderBottle.UpdateTopColoValue();
        bottleStatus.ChangeColor(blind);
        ChangeNumOfLayer();
    }

    public void ChangeNumOfLayer()
    {
        Log.Debug("Change");
        bottleStatus.ChangeNumOfLayer(colorIdInBottle);
    }

    public void ControlCollider(bool on)
    {
        if (collider2D is not null) collider2D.Enabled = on;
    }

    public bool ColliderEnabled => collider2D is not null && collider2D.Enabled;

    /// Re-checks the action buttons once this pour is over.
    public void CheckFeatureButtons() => services?.Features?.Refresh();

    void Play(SoundName name)
    {
        services?.Play(name);
    }

    /// The resting position in the holder's space, as a screen-independent board point.
    public Vector2 OriginalPosition => originalPos;

    /// The model cleared the mark at <paramref name="position"/>.
    public void ClearMark(int position)
    {
        if (position < 0 || position >= ShaderBottle.Capacity) return;
        bombPosId[position] = false;
        bottleFeatures.ClearAt(position);
        ChangeNumOfLayer();
    }

    /// After an undo: the records of the layers taken back return to <paramref name="source"/>.
    public void GiveBackRecords(BottleController source, int layers)
    {
        if (colorIdInBottle.Count == 0) return;
        var poured = colorIdInBottle[^1];
        for (int i = 0; i < layers && colorIdInBottle.Count > 0; i++)
        {
            colorIdInBottle.RemoveAt(colorIdInBottle.Count - 1);
            source.colorIdInBottle.Add(poured);
        }
    }

    /// Draws bottle <paramref name="index"/> of the model as it stands: layers, fill, marks and lid.
    public void ShowBoard(SessionBoard board, int index, BaseColor palette, bool blind)
    {
        StopAllRoutines();
        secondBottle = null;
        ResetBottle();
        shaderBottle.numberOfColorsInBottle = board.LayerCount(index);
        for (int i = 0; i < ShaderBottle.Capacity; i++)
        {
            bombPosId[i] = board.IsMarked(index, i);
            bottleFeatures.SetFeatureAtPos(i, bombPosId[i], hiddenPosId[i]);
        }
        isCompleted = board.IsCompleted(index);
        if (!isCompleted) ResetLid();
        shaderBottle.SetFillAmount();
        Repaint(board, index, palette, blind);
        ChangeNumOfLayer();
    }

    /// The model's layers in the display chosen; hidden layers stay grey.
    public void Repaint(SessionBoard board, int index, BaseColor palette, bool blind)
    {
        int n = Math.Min(board.LayerCount(index), ShaderBottle.Capacity);
        for (int i = 0; i < n; i++)
        {
            if (hiddenPosId[i]) { shaderBottle.bottleColors[i] = blind ? bottleStatus.hiddenColorInColorBlind : bottleStatus.hiddenColor; continue; }
            int tint = board.TintAt(index, i);
            if (tint < 0 || tint >= palette.data.Count) continue;
            shaderBottle.bottleColors[i] = blind ? palette.data[tint].blindColor : palette.data[tint].color;
        }
        shaderBottle.UpdateColorOnShader();
        shaderBottle.UpdateTopColoValue();
        bottleStatus.ChangeColor(blind);
        CheckBombUponSwitchMode();
    }

    public void CheckBombUponSwitchMode()
    {
        for (int i = 0; i < ShaderBottle.Capacity; i++) bottleFeatures.SetFeatureAtPos(i, bombPosId[i], hiddenPosId[i]);
    }

    // The motions and callbacks of a pour, made once per bottle: a pour's stages start kept tweens
    // with these delegates, so taps and pours allocate nothing once the bottle has poured.
    NodeMotion? travel, turn;
    FloatMotion? outflow, inflow;
    KeptCalls? kept;
    BottleController? flowTarget;
    float tripTilt;

    NodeMotion Travel => travel ??= new NodeMotion(Node, NodeMotion.Channel.Position);
    NodeMotion Turn => turn ??= new NodeMotion(Node, NodeMotion.Channel.Rotation);
    /// The liquid leaving this bottle; its end is the end of the flow.
    FloatMotion Outflow => outflow ??= new FloatMotion(shaderBottle, () => shaderBottle.CurrentFill, v => shaderBottle.CurrentFill = v);
    /// The liquid coming in; every pour into this bottle restarts it towards the new level.
    FloatMotion Inflow => inflow ??= new FloatMotion(shaderBottle, () => shaderBottle.CurrentFill, v => shaderBottle.CurrentFill = v);
    KeptCalls Kept => kept ??= new KeptCalls(this);

    sealed class KeptCalls(BottleController b)
    {
        public readonly Action StartTilt = b.StartTilt;
        public readonly Action SetupBottleShaderFill = b.SetupBottleShaderFill;
        public readonly Action MoveOneToTwo = b.MoveOneToTwo;
        public readonly Action FlowEnded = b.FlowEnded;
        public readonly Action MoveDownHome = b.MoveDownHome;
        public readonly Action BackInPlace = b.BackInPlace;
        public readonly Action CheckFeatureButtons = b.CheckFeatureButtons;
    }
}
