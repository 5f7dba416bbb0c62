using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// One bottle on the board, a picture of its place in the play model: the layers as they have
/// arrived, the marks and the lid; its motion is the other half.
public partial class BottleController : Component
{
    ShaderBottle shaderBottle = null!;
    SkinBottle skinBottle = null!;
    BottleFeatures bottleFeatures = null!;
    BottleStatus bottleStatus = null!;
    BoxArea? collider2D;

    /// Sound and the action buttons; handed in with the model.
    PlayServices? services;
    LevelSession? model;
    BaseColor? palette;
    bool blind;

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

    /// Board position; the bottle draws this place of the model.
    public int Id { get; private set; }
    public ShaderBottle ShaderBottle => shaderBottle;
    public SkinBottle SkinBottle => skinBottle;
    public BottleFeatures BottleFeatures => bottleFeatures;
    public BottleStatus BottleStatus => bottleStatus;
    public BoxArea? TapArea => collider2D;
    /// The player's saved data, for the skin in use.
    public DBController? Store => services?.Store;
    /// The mode being played, whose skin set the bottle wears.
    public ModeType Mode => services?.Choice.Mode ?? ModeType.Beginner;
    /// Closed by the model.
    public bool IsClosed => model is { } m && m.Board.Has(Id) && m.Board.IsCompleted(Id);
    /// Closed or empty: out of the way of a win.
    public bool IsCompleted => model is { } m && m.Board.Has(Id) && m.Board.IsDone(Id);

    /// Starts drawing place <paramref name="id"/> of <paramref name="session"/> (a level's bottle or the extra tube),
    /// in the display chosen; motion left from an earlier level stops.
    public void Show(int id, LevelSession session, BaseColor colours, PlayServices playServices, bool colourBlind)
    {
        StopMotion();
        ResetLid();
        ResetBottle();
        Id = id;
        model = session;
        palette = colours;
        services = playServices;
        blind = colourBlind;
        lifted = isMoving = false;
        flowTarget = null;
        shaderBottle.SetTilt(1f);
        originalPos = Node.LocalPosition;
        bottleStatus.ChangeColor(blind);
        Redraw();
    }

    /// Draws the model's bottle as it stands: layers as they have arrived, fill, marks, symbols and lid.
    public void Redraw()
    {
        if (model is null) return;
        StopAllRoutines();
        ResetBottle();
        int shown = PaintLayers();
        shaderBottle.ShowLayers(shown);
        DrawMarks();
        if (!IsClosed) ResetLid();
    }

    /// The display changed: colours, symbols and icons again; the fill and any pour on its way keep going.
    public void Repaint(bool colourBlind)
    {
        blind = colourBlind;
        bottleStatus.ChangeColor(blind);
        PaintLayers();
        DrawMarks();
    }

    /// Colours of every layer the model gives this bottle, then those still leaving it; returns how many
    /// have arrived (what the resting fill shows).
    int PaintLayers()
    {
        var board = model!.Board;
        Span<int> tints = stackalloc int[ShaderBottle.Capacity];
        int held = Math.Min(board.LayerCount(Id), ShaderBottle.Capacity);
        for (int i = 0; i < held; i++) shaderBottle.SetLayer(i, ColourOf(board.TintAt(Id, i)));
        int arrived = model.LandedLayers(Id, tints);
        for (int i = held; i < arrived; i++) shaderBottle.SetLayer(i, ColourOf(tints[i]));
        shaderBottle.UpdateColorOnShader();
        bottleStatus.DrawSymbols(tints[..arrived], board.Marks(Id), Id, palette!);
        return arrived;
    }

    /// The icons of the marks the model has on this bottle's positions.
    void DrawMarks()
    {
        if (model is null) return;
        bottleFeatures.DrawMarks(model.Board.Marks(Id), blind);
    }

    Colour ColourOf(int tint) =>
        palette is null || tint < 0 || tint >= palette.data.Count ? Colour.Black : blind ? palette.data[tint].blindColor : palette.data[tint].color;

    public void ControlCollider(bool on)
    {
        if (collider2D is not null) collider2D.Enabled = on;
    }

    public bool ColliderEnabled => collider2D is not null && collider2D.Enabled;

    /// Re-checks the action buttons once this pour is over.
    void CheckFeatureButtons() => services?.Features?.Refresh();

    void Play(SoundName name) => services?.Play(name);

    /// The resting position in the holder's space, as a screen-independent board point.
    public Vector2 OriginalPosition => originalPos;

    /// The model cleared a mark on this bottle: a bottle on its way shows it once it is home.
    public void ClearMark()
    {
        if (!isMoving) DrawMarks();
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
        public readonly Action LidDown = b.LidDown;
    }
}
