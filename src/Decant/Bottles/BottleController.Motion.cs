using System.Collections;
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
    public SceneNode? chosenRotationPoint;
    LineDrawer? lineRenderer;
    public float _dirMult = 1f;
    public Vector2 originalPos;
    public Vector2 startPos;
    public Vector2 endPos;
    public Vector2 upYPos;
    public Vector2 downYPos;

    /// The node that carries every picture; it is shifted so the bottle turns about its lip.
    SceneNode? body;
    /// Stream line length along its node, in bottle units per unit of scale.
    public float streamUnit = 1.2f;
    /// Lowest point the stream reaches, in bottle units from the bottle's centre.
    public float streamFloor = -1.1f;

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

    float Paced(float seconds) => seconds / pace;

    /// The lid closes at the pour speed of now: the bottle it sits on may never have moved.
    static float LidSeconds => LID_MOVING_DURATION / PourSpeed.Factor;

    public void SetOriginalPosition(Vector2 position)
    {
        originalPos = position;
        upYPos = position + new Vector2(0, LiftHeight);
        downYPos = position;
        // A bottle on its way keeps going; it returns to the new place.
        if (isMoving) return;
        Node.LocalPosition = isFirst ? upYPos : downYPos;
    }

    public void MoveUp()
    {
        if (isFirst || isSecond || isCompleted) return;
        isFirst = true;
        Tweens.KillAll(Node);
        Node.LocalPosition = downYPos;
        pace = PourSpeed.Factor;
        Travel.MoveTo(upYPos, Paced(0.1f));
        Play(SoundName.tube_up);
    }

    public void MoveDown()
    {
        if (!isFirst) return;
        isFirst = false;
        Tweens.KillAll(Node);
        Node.LocalPosition = upYPos;
        Travel.MoveTo(downYPos, Paced(0.1f));
        Play(SoundName.tube_down);
    }

    public void ChoseRotationPointAndDirection()
    {
        var target = secondBottle!;
        if (Node.LocalPosition.X > target.Node.LocalPosition.X)
        {
            chosenRotationPoint = rightRotationPoint;
            _dirMult = -1f;
        }
        else
        {
            chosenRotationPoint = leftRotationPoint;
            _dirMult = 1f;
        }
    }

    /// The trip to the target: up to its height, then the tilt and the last stretch (see <see cref="StartTilt"/>).
    void MoveToSecondBottle()
    {
        var target = secondBottle!;
        int step = Math.Clamp(shaderBottle.rotationIndex, 0, 3);
        tripTilt = -_dirMult * shaderBottle.rotationValues[step];

        var meet = ReferenceEquals(chosenRotationPoint, rightRotationPoint) ? target.leftRotationPoint : target.rightRotationPoint;
        target.AimStream(meet, StreamLengths[step]);

        TurnAboutLip(skinBottle.Lip(leaningRight: _dirMult > 0));
        startPos = Node.LocalPosition;
        endPos = meet is null ? target.Node.LocalPosition : ToBoard(meet.WorldPosition);

        GetColor();

        Travel.MoveTo(new Vector2(startPos.X, endPos.Y), Paced(0.3f)).SetEase(Ease.Linear).OnComplete(Kept.StartTilt);
        isMoving = true;
    }

    void StartTilt()
    {
        // A board shown anew meanwhile (undo, restart) has taken the pour away.
        if (secondBottle is null) return;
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

    public void MoveOneToTwo()
    {
        var target = secondBottle;
        if (target is null) return;
        // Half a second a layer at Normal; the fill sound nearest the flow's length goes with it.
        float seconds = Paced(0.5f * Math.Clamp(numberOfColorsToTransfer, 0, 3));
        SoundName? sound = numberOfColorsToTransfer <= 0 ? null
            : seconds >= 1.25f ? SoundName.fill_1_5_s : seconds >= 0.75f ? SoundName.fill_1_s : SoundName.fill_0_5_s;
        if (sound is { } s) Play(s);
        if (target.lineRenderer is not null) target.lineRenderer.Colour = shaderBottle.oldColorTop;

        var table = shaderBottle.fillAmounts;
        // The flow ends with the draining: the target's filling is restarted by every pour into it.
        flowTarget = target;
        Outflow.To(table[Math.Clamp(shaderBottle.numberOfColorsInBottle, 0, ShaderBottle.Capacity)], seconds).OnComplete(Kept.FlowEnded);
        target.Inflow.To(table[Math.Clamp(target.shaderBottle.numberOfColorsInBottle, 0, ShaderBottle.Capacity)], seconds);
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
        // The model clears a mark now on top and counts the move.
        var model = session;
        session = null;
        model?.Return(pourId);
        skinBottle.SetSortGroupLayer(2);
        shaderBottle.SetSortOrder(-2);
        CallLater(Kept.CheckFeatureButtons, 0f);
        isFirst = false;
        isMoving = false;
        ControlCollider(true);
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
        float reach = MathF.Min(streamUnit, (stream.LocalPosition.Y - streamFloor) / length);
        lineRenderer.Points.Clear();
        lineRenderer.Points.Add(Vector2.Zero);
        lineRenderer.Points.Add(new Vector2(0f, -reach));
    }

    public void ResetLid()
    {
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

    LevelSession? session;
    int pourId;

    /// Starts the motion of a pour the play model has accepted.
    public void StartColorTransfer(BottleController target, Pour pour, LevelSession model)
    {
        session = model;
        pourId = pour.id;
        pace = PourSpeed.Factor;
        secondBottle = target;
        numberOfColorsToTransfer = pour.moved;
        ControlCollider(false);

        shaderBottle.UpdateTopColoValue();
        var into = target.shaderBottle;
        for (int i = 0; i < numberOfColorsToTransfer && into.numberOfColorsInBottle + i < ShaderBottle.Capacity; i++)
            into.bottleColors[into.numberOfColorsInBottle + i] = shaderBottle.topColor;
        into.SetCurrentFilling(shaderBottle.topColor);
        target.isSecond = true;
        target.numberOfFirstBottle++;

        skinBottle.SetSortGroupLayer(10);
        ChoseRotationPointAndDirection();
        MoveToSecondBottle();
    }

    /// The counts move at the start of the motion, so a pour chosen meanwhile sees them.
    public void GetColor()
    {
        var target = secondBottle!;
        target.shaderBottle.UpdateColorOnShader();
        shaderBottle.oldColorTop = shaderBottle.topColor;
        shaderBottle.numberOfColorsInBottle -= numberOfColorsToTransfer;
        target.shaderBottle.numberOfColorsInBottle += numberOfColorsToTransfer;
        shaderBottle.UpdateColorOnShader();
        shaderBottle.UpdateTopColoValue();
        shaderBottle.SetSortOrder(2);
    }

    /// End of the flow: the model takes the layers in, the records follow the counts, and the source goes home.
    void EndOfFlow(BottleController target)
    {
        target.numberOfFirstBottle = Math.Max(0, target.numberOfFirstBottle - 1);
        session?.Land(pourId);
        if (session is { } model && model.Board.Has(target.id) && model.Board.IsCompleted(target.id) && !target.isCompleted)
        {
            target.isCompleted = true;
            target.ControlCollider(false);
        }
        if (target.numberOfFirstBottle == 0) target.ResetBottle();

        if (colorIdInBottle.Count > 0)
        {
            var top = colorIdInBottle[^1];
            for (int i = 0; i < numberOfColorsToTransfer && colorIdInBottle.Count > 0; i++)
            {
                colorIdInBottle.RemoveAt(colorIdInBottle.Count - 1);
                target.colorIdInBottle.Add(top);
            }
        }
        ChangeNumOfLayer();
        target.ChangeNumOfLayer();
        target.shaderBottle.UpdateColorOnShader();
        target.shaderBottle.UpdateTopColoValue();
        // A bottle stays "receiving" while any other pour still flows into it.
        target.isSecond = target.numberOfFirstBottle > 0;
        secondBottle = null;
        MoveBottleBack();
    }

    /// The model closed this bottle: the lid comes down once nothing flows in (at once after an undo),
    /// then the win is checked.
    public void CloseLid(bool atOnce)
    {
        isCompleted = true;
        ControlCollider(false);
        if (atOnce)
        {
            PlayLidAnim();
            EventDispatcher.Push(EventId.FillCompleteOneTube);
            return;
        }
        StartRoutine(CloseWhenPoured());
    }

    System.Collections.IEnumerator CloseWhenPoured()
    {
        yield return Wait.Until(() => numberOfFirstBottle <= 0);
        PlayLidAnim();
        CloseSparkle.Play(this);
        yield return Wait.Seconds(LidSeconds);
        EventDispatcher.Push(EventId.FillCompleteOneTube);
    }
}
