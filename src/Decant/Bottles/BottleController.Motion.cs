using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// Lifting, the trip to the target, the tilt and flow, the return, and the lid, as the play model's pours go.
public partial class BottleController
{
    public const float LID_MOVING_DURATION = 0.5f;
    public const float LiftHeight = 0.5f;
    public const float LidOpenY = 1.53f, LidClosedY = 1.2f;

    SceneNode? lidTransform;
    SpriteDrawer? lidRenderer;
    /// The points a pouring bottle's lip travels to, named for the way that bottle leans:
    /// one leaning right (coming from the left) meets rightRotationPoint, over the left of the mouth.
    SceneNode? leftRotationPoint;
    SceneNode? rightRotationPoint;
    SceneNode? chosenRotationPoint;
    LineDrawer? lineRenderer;
    float dirMult = 1f;
    Vector2 originalPos;
    Vector2 startPos;
    Vector2 endPos;
    Vector2 upYPos;
    Vector2 downYPos;
    /// Lifted as the selection; moving from the start of a pour until it is home.
    bool lifted, isMoving;
    /// The pour this bottle is carrying out: its id in the model, the layers it moves and its tilt step.
    int pourId, moving, tiltStep;
    Colour pouring;

    /// The node that carries every picture; it is shifted so the bottle turns about its lip.
    SceneNode? body;
    /// Stream line length along its node, in bottle units per unit of scale.
    const float StreamUnit = 1.2f;
    /// Lowest point the stream reaches, in bottle units from the bottle's centre.
    const float StreamFloor = -1.1f;

    public bool IsMoving => isMoving;
    public bool Lifted => lifted;
    /// The lid is on its way down.
    public bool LidClosing { get; private set; }
    /// Tilt direction of the last pour: +1 leaning right (from the left of its target), -1 the other way.
    public float Direction => dirMult;
    /// Tilt step of the last pour: 3 less the layers it left below its top run.
    public int TiltStep => tiltStep;
    /// Layers the last pour moved.
    public int LayersMoved => moving;
    public Vector2 LiftedPosition => upYPos;

    public SceneNode? Body => body;
    public SceneNode? LeftRotationPoint => leftRotationPoint;
    public SceneNode? RightRotationPoint => rightRotationPoint;
    /// How opaque the lid and the stream are drawn: 0 while open or dry.
    public float LidOpacity => lidRenderer?.Colour.a ?? 0f;
    public float StreamOpacity => lineRenderer?.Colour.a ?? 0f;

    /// Board-space offset from the bottle's centre to the lip it turns about during this pour.
    Vector2 pivotShift;

    public static readonly float[] StreamLengths = [2.7f, 2.55f, 2.4f, 2.2f];

    /// The pour speed read when this bottle last started moving: a pour keeps one pace from lift to home.
    float pace = 1f;

    float Paced(float seconds) => seconds * Stretch.motion / pace;

    MotionStretch Stretch => services?.Stretch ?? MotionStretch.None;

    /// The lid closes at the pour speed of now: the bottle it sits on may never have moved.
    float LidSeconds => LID_MOVING_DURATION * Stretch.motion * Stretch.lid / PourSpeed.Factor;

    public void SetOriginalPosition(Vector2 position)
    {
        originalPos = position;
        upYPos = position + new Vector2(0, LiftHeight);
        downYPos = position;
        // A bottle on its way keeps going; it returns to the new place.
        if (isMoving) return;
        Node.LocalPosition = lifted ? upYPos : downYPos;
    }

    /// Lifts the selection; a bottle the model has closed or still fills stays down.
    public void MoveUp()
    {
        if (lifted || IsClosed || model is { } m && m.Board.Has(Id) && m.Board.IsReceiving(Id)) return;
        lifted = true;
        Tweens.KillAll(Node);
        Node.LocalPosition = downYPos;
        pace = PourSpeed.Factor;
        Travel.MoveTo(upYPos, Paced(0.1f));
        Play(SoundName.tube_up);
    }

    public void MoveDown()
    {
        if (!lifted) return;
        lifted = false;
        Tweens.KillAll(Node);
        Node.LocalPosition = upYPos;
        Travel.MoveTo(downYPos, Paced(0.1f));
        Play(SoundName.tube_down);
    }

    void ChoseRotationPointAndDirection(BottleController target)
    {
        if (Node.LocalPosition.X > target.Node.LocalPosition.X)
        {
            chosenRotationPoint = rightRotationPoint;
            dirMult = -1f;
        }
        else
        {
            chosenRotationPoint = leftRotationPoint;
            dirMult = 1f;
        }
    }

    /// The trip to the target: up to its height, then the tilt and the last stretch (see <see cref="StartTilt"/>).
    void MoveToSecondBottle(BottleController target)
    {
        tripTilt = -dirMult * BottleGeometry.RotationValues[tiltStep];

        var meet = ReferenceEquals(chosenRotationPoint, rightRotationPoint) ? target.leftRotationPoint : target.rightRotationPoint;
        target.AimStream(meet, StreamLengths[tiltStep]);

        TurnAboutLip(skinBottle.Lip(leaningRight: dirMult > 0));
        startPos = Node.LocalPosition;
        endPos = meet is null ? target.Node.LocalPosition : ToBoard(meet.WorldPosition);

        // Drawn above its neighbours until it is home.
        shaderBottle.SetSortOrder(2);
        Travel.MoveTo(new Vector2(startPos.X, endPos.Y), Paced(0.3f)).SetEase(Ease.Linear).OnComplete(Kept.StartTilt);
        isMoving = true;
    }

    void StartTilt()
    {
        // A board shown anew meanwhile (undo, restart) has taken the pour away.
        if (flowTarget is null) return;
        Turn.TurnTo(tripTilt, Paced(0.85f)).SetEase(Ease.Linear)
            .OnUpdate(Kept.SetupBottleShaderFill)
            .OnComplete(Kept.MoveOneToTwo);
        Travel.MoveTo(endPos, Paced(0.5f)).SetEase(Ease.Linear);
    }

    public void SetupBottleShaderFill()
    {
        float z = ((Node.LocalRotation % 360f) + 360f) % 360f;
        float a = z <= 90f ? z : 360f - z;
        shaderBottle.SetTilt(1f - 0.75f * Math.Clamp(a, 0f, 90f) / 90f);
    }

    void MoveOneToTwo()
    {
        var target = flowTarget;
        if (target is null || model is null) return;
        // Half a second a layer at Normal; the fill sound nearest the flow's length goes with it.
        float seconds = Paced(0.5f * Math.Clamp(moving, 0, 3));
        SoundName? sound = moving <= 0 ? null
            : seconds >= 1.25f ? SoundName.fill_1_5_s : seconds >= 0.75f ? SoundName.fill_1_s : SoundName.fill_0_5_s;
        if (sound is { } s) Play(s);
        if (target.lineRenderer is not null) target.lineRenderer.Colour = pouring;

        var board = model.Board;
        // The flow ends with the draining: the target's filling is restarted by every pour into it.
        Outflow.To(ShaderBottle.FillFor(board.LayerCount(Id)), seconds).OnComplete(Kept.FlowEnded);
        target.Inflow.To(ShaderBottle.FillFor(board.LayerCount(target.Id)), seconds);
    }

    void FlowEnded()
    {
        var target = flowTarget;
        flowTarget = null;
        if (target is not null) EndOfFlow(target);
    }

    public void MoveBottleBack()
    {
        var home = originalPos + pivotShift;
        // Upright by the time it is over its place: still tipped there, an end bottle would lean off the screen.
        Turn.TurnTo(0f, Paced(0.4f)).SetEase(Ease.Linear).OnUpdate(Kept.SetupBottleShaderFill);
        Travel.MoveTo(new Vector2(home.X, Node.LocalPosition.Y), Paced(0.4f)).SetEase(Ease.Linear).OnComplete(Kept.MoveDownHome);
    }

    void MoveDownHome()
    {
        var back = originalPos + pivotShift;
        Travel.MoveTo(new Vector2(Node.LocalPosition.X, back.Y), Paced(0.5f)).SetEase(Ease.Linear).OnComplete(Kept.BackInPlace);
    }

    void BackInPlace()
    {
        Node.LocalRotation = 0f;
        shaderBottle.SetTilt(1f);
        TurnAboutCentre();
        skinBottle.SetSortGroupLayer(2);
        shaderBottle.SetSortOrder(-2);
        lifted = false;
        isMoving = false;
        ControlCollider(true);
        // A mark the pour uncovered shows as cleared now the bottle is home.
        DrawMarks();
        model?.Return(pourId);
        CallLater(Kept.CheckFeatureButtons, 0f);
    }

    /// Moves the bottle's own node onto the lip (pictures stay put), so turning the node tilts about it.
    void TurnAboutLip(SceneObject? lip)
    {
        TurnAboutCentre();
        if (lip is null || body is null) return;
        var local = lip.Node.LocalPosition + body.LocalPosition;
        pivotShift = local * Node.LocalScale;
        Node.LocalPosition += pivotShift;
        body.LocalPosition = -lip.Node.LocalPosition;
    }

    void TurnAboutCentre()
    {
        if (body is not null && body.LocalPosition != Vector2.Zero)
        {
            Node.LocalPosition -= pivotShift;
            body.LocalPosition = Vector2.Zero;
        }
        pivotShift = Vector2.Zero;
    }

    Vector2 ToBoard(Vector2 world) => Node.Parent is null ? world : Node.Parent.WorldToLocal(world);

    /// Puts this bottle's stream under the lip that will pour into it.
    void AimStream(SceneNode? meet, float length)
    {
        if (lineRenderer is null) return;
        var stream = lineRenderer.Node;
        if (meet is not null) stream.LocalPosition = meet.LocalPosition;
        stream.LocalScale = new Vector2(1f, length);
        float reach = MathF.Min(StreamUnit, (stream.LocalPosition.Y - StreamFloor) / length);
        lineRenderer.Points.Clear();
        lineRenderer.Points.Add(Vector2.Zero);
        lineRenderer.Points.Add(new Vector2(0f, -reach));
    }

    public void ResetLid()
    {
        LidClosing = false;
        if (lidRenderer is not null)
        {
            Tweens.KillAll(lidRenderer);
            lidRenderer.Colour = Colour.Clear;
        }
        if (lidTransform is not null)
        {
            Tweens.KillAll(lidTransform);
            lidTransform.LocalPosition = new Vector2(0f, LidOpenY);
        }
    }

    public void PlayLidAnim()
    {
        Play(SoundName.tube_full);
        if (lidRenderer is not null)
        {
            var lid = lidRenderer;
            Tweens.Colour(lid, () => lid.Colour, c => lid.Colour = c, Colour.White, LidSeconds / 2).SetEase(Ease.Linear);
        }
        if (lidTransform is not null)
        {
            var node = lidTransform;
            Tweens.Float(node, () => node.LocalPosition.Y, y => node.LocalPosition = new Vector2(node.LocalPosition.X, y), LidClosedY, LidSeconds)
                .SetEase(Ease.Linear);
        }
    }

    public void ResetBottle()
    {
        if (lineRenderer is not null) lineRenderer.Colour = Colour.Clear;
    }

    /// Drops any motion left from an earlier level before the bottle is used again.
    void StopMotion()
    {
        StopAllRoutines();
        Tweens.KillAll(Node);
        Node.LocalRotation = 0f;
        TurnAboutCentre();
        if (isMoving)
        {
            skinBottle.SetSortGroupLayer(2);
            shaderBottle.SetSortOrder(-2);
        }
        if (Component.Alive(shaderBottle)) Tweens.KillAll(shaderBottle);
    }

    /// Starts the motion of a pour the play model has accepted: the target is painted with what is on its
    /// way to it, and this bottle keeps showing the leaving layers until they have drained.
    public void StartColorTransfer(BottleController target, Pour pour)
    {
        if (model is null) return;
        pourId = pour.id;
        pace = PourSpeed.Factor;
        moving = pour.moved;
        pouring = ColourOf(pour.tint);
        tiltStep = TiltFor(model.Board, pour);
        flowTarget = target;
        ControlCollider(false);
        target.PaintLayers();

        skinBottle.SetSortGroupLayer(10);
        ChoseRotationPointAndDirection(target);
        MoveToSecondBottle(target);
    }

    /// 3 less the layers that stay below the whole top run the pour came from (the tilt does not
    /// depend on how many of them fit).
    static int TiltFor(SessionBoard board, Pour pour)
    {
        int below = board.LayerCount(pour.from);
        int poured = board.ClassAt(pour.to, board.LayerCount(pour.to) - 1);
        while (below > 0 && board.ClassAt(pour.from, below - 1) == poured) below--;
        return Math.Clamp(3 - below, 0, 3);
    }

    /// End of the flow: the model takes the layers in, both bottles show what has arrived, the source goes home.
    void EndOfFlow(BottleController target)
    {
        model?.Land(pourId);
        if (model is { } m && !m.Board.IsReceiving(target.Id)) target.ResetBottle();
        PaintLayers();
        target.PaintLayers();
        MoveBottleBack();
    }

    /// The model closed this bottle: the lid comes down (the model waits for the last inflow); after an
    /// undo it is down at once as far as waiting goes.
    public void CloseLid(bool atOnce)
    {
        ControlCollider(false);
        LidClosing = !atOnce;
        PlayLidAnim();
        if (!atOnce) CallLater(Kept.LidDown, LidSeconds);
    }

    void LidDown() => LidClosing = false;
}
