using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// One bottle on the board: its layers, the pour rules it takes part in, and its motion.
public partial class BottleController : Component
{
    public ShaderBottle shaderBottle = null!;
    public SkinBottle skinBottle = null!;
    public AnimationShader animShader = null!;
    public BottleFeatures bottleFeatures = null!;
    public BottleStatus bottleStatus = null!;

    public int id;
    public BoxArea? collider2D;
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

    public ShaderBottle ShaderBottle => shaderBottle;
    public SkinBottle SkinBottle => skinBottle;
    public AnimationShader AnimShader => animShader;
    public BottleFeatures BottleFeatures => bottleFeatures;
    public BottleStatus BottleStatus => bottleStatus;
    public List<ColorOnBottle> ColorIdInBottle => colorIdInBottle;
    public BoxArea? collider => collider2D;
    public int NumberOfColorsToTransfer { get => numberOfColorsToTransfer; set => numberOfColorsToTransfer = value; }
    public bool IsMoving => isMoving;
    public bool IsCompleted => isCompleted || shaderBottle.numberOfColorsInBottle == 0;

    protected override void OnCreated()
    {
        shaderBottle ??= GetComponent<ShaderBottle>()!;
        skinBottle ??= GetComponent<SkinBottle>()!;
        animShader ??= GetComponent<AnimationShader>()!;
        bottleFeatures ??= GetComponent<BottleFeatures>()!;
        bottleStatus ??= GetComponent<BottleStatus>()!;
        collider2D ??= GetComponent<BoxArea>();
        _trans = Node;
    }

    public void Init(int id, int numOfColors, List<ColorOnBottle> colorOnBottles)
    {
        StopMotion();
        ResetLid();
        bottleFeatures.Reset(this);

        colorIdInBottle = colorOnBottles;
        this.id = id;
        isCompleted = false;
        isFirst = isSecond = isMoving = false;
        numberOfFirstBottle = 0;
        secondBottle = null;
        shaderBottle.numberOfColorsInBottle = Math.Clamp(numOfColors, 0, ShaderBottle.Capacity);
        shaderBottle.hiddenOrigins.Clear();
        bombPosId = new bool[ShaderBottle.Capacity];
        hiddenPosId = new bool[ShaderBottle.Capacity];

        for (int i = 0; i < shaderBottle.numberOfColorsInBottle && i < colorOnBottles.Count; i++)
        {
            var record = colorOnBottles[i];
            shaderBottle.bottleColors[i] = record.color;
            if (record.isBomb) bombPosId[i] = true;
            else if (record.isHidden)
            {
                hiddenPosId[i] = true;
                shaderBottle.SaveOriginColorHidden(i, record.color, record.blindColor);
                shaderBottle.bottleColors[i] = HiddenGrey;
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
        bottleStatus.ChangeColor(Component.Alive(DBController.Instance) && DBController.Instance!.colorBlind);
        ChangeNumOfLayer();
    }

    static readonly Colour HiddenGrey = new(0.5f, 0.5f, 0.5f, 1f);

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

    public void FinishMoving()
    {
        var game = GamePlayController.Instance;
        if (Component.Alive(game)) game!.DoOneMove();
    }

    /// Re-checks the undo, add-time and add-tube buttons and shows restart once this pour is over.
    public void CheckFeatureButtons()
    {
        var features = FeatureController.Instance;
        if (!Component.Alive(features)) return;
        features!.CheckUndo();
        features.CheckAddTime();
        features.CheckAddTube();
        features.CheckHint();
        features.EnableRestart();
    }

    static void Play(SoundName name)
    {
        var audio = AudioController.Instance;
        if (Component.Alive(audio)) audio!.PlaySound(name);
    }

    /// The resting position in the holder's space, as a screen-independent board point.
    public Vector2 OriginalPosition => originalPos;
}
