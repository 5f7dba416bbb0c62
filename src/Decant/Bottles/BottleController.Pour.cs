/*
 * Carries one pour from its layer count to the finished bottle. SetNumOfColorToTransfer fixes the
 * amount, StartColorTransfer paints the target's free slots and starts the motion, GetColor shifts
 * the layer counts, and EndOfFlow moves the records and sends the source home. They need that
 * order, since they share secondBottle and numberOfColorsToTransfer. On the target,
 * numberOfFirstBottle counts pours still under way, so several bottles can pour into one and its
 * lid waits for the last.
 */
using Decant.Engine;

namespace Decant.Bottles;

/// The pour rules: how much moves, when the records move, and when a bottle is complete.
public partial class BottleController
{
    public void SetNumOfColorToTransfer()
    {
        if (secondBottle is null) { numberOfColorsToTransfer = 0; return; }
        // The run of equal top layers is cut to the room left: with a capacity of 4, a run of 3
        // poured onto 2 layers moves min(3, 2) = 2.
        numberOfColorsToTransfer = Math.Min(shaderBottle.numberOfTopColorLayers,
            ShaderBottle.Capacity - secondBottle.shaderBottle.numberOfColorsInBottle);
    }

    public void StartColorTransfer()
    {
        var target = secondBottle;
        if (target is null) return;
        ControlCollider(false);
        var features = FeatureController.Instance;
        if (Component.Alive(features)) features!.HideActionButtons();

        var into = target.shaderBottle;
        // Slots are found from the target's count before GetColor raises it, so a target holding 2
        // gets its new colours at 2 and 3. The second bound keeps the index inside the array
        // should the amount exceed the room.
        for (int i = 0; i < numberOfColorsToTransfer && into.numberOfColorsInBottle + i < ShaderBottle.Capacity; i++)
            into.bottleColors[into.numberOfColorsInBottle + i] = shaderBottle.topColor;
        into.SetCurrentFilling(shaderBottle.topColor);
        target.isSecond = true;
        target.numberOfFirstBottle++;

        skinBottle.SetSortGroupLayer(10);
        ChoseRotationPointAndDirection();
        StartRoutine(MoveToSecondBottle());
    }

    /// The counts move at the start of the motion, so a pour chosen meanwhile sees them.
    public void GetColor()
    {
        var target = secondBottle!;
        target.shaderBottle.UpdateColorOnShader();
        // Taken before the counts drop and the top is refreshed, while topColor is still the
        // colour being poured.
        shaderBottle.oldColorTop = shaderBottle.topColor;
        shaderBottle.numberOfColorsInBottle -= numberOfColorsToTransfer;
        target.shaderBottle.numberOfColorsInBottle += numberOfColorsToTransfer;
        shaderBottle.UpdateColorOnShader();
        shaderBottle.UpdateTopColoValue();
        shaderBottle.SetSortOrder(2);
    }

    /// End of the flow: the records follow the counts, and the source goes home.
    void EndOfFlow(BottleController target)
    {
        // Must come first: it takes this pour off the target's numberOfFirstBottle, which the
        // reset test and isSecond below rely on.
        target.CheckBottleCompletedAfterMoving();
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

    bool FullOfOneColour()
    {
        var s = shaderBottle;
        // The count is tested first because slots above it may already hold colours painted by
        // StartColorTransfer.
        if (s.numberOfColorsInBottle != ShaderBottle.Capacity) return false;
        var top = s.bottleColors[ShaderBottle.Capacity - 1];
        for (int i = 0; i < ShaderBottle.Capacity; i++)
            if (s.bottleColors[i] != top) return false;
        return true;
    }

    public void CheckBottleCompletedAfterMoving()
    {
        numberOfFirstBottle = Math.Max(0, numberOfFirstBottle - 1);
        // Counts rise before the liquid lands, so with two pours under way the first to end can
        // already find the bottle full. It starts the closing routine, and the second only lowers
        // the counter and leaves here, so the lid closes once.
        if (isCompleted) return;
        if (!FullOfOneColour())
        {
            isCompleted = false;
            return;
        }
        isCompleted = true;
        ControlCollider(false);
        StartRoutine(CloseWhenPoured());
    }

    System.Collections.IEnumerator CloseWhenPoured()
    {
        // Holds the lid until the last pour into this bottle has taken itself off the counter.
        yield return Wait.Until(() => numberOfFirstBottle <= 0);
        PlayLidAnim();
        yield return Wait.Seconds(LID_MOVING_DURATION);
        EventDispatcher.Push(EventId.FillCompleteOneTube);
    }

    public void CheckBottleCompletedOnUndo()
    {
        if (!FullOfOneColour())
        {
            isCompleted = false;
            return;
        }
        isCompleted = true;
        // A closed bottle is never tapped, whichever way it closed.
        ControlCollider(false);
        PlayLidAnim();
        EventDispatcher.Push(EventId.FillCompleteOneTube);
    }

    public void ReCheckBottleCompleteness()
    {
        CheckBottleCompletedOnUndo();
        secondBottle = null;
        ResetBottle();
        // A bottle found complete has just had its lid played shut above, so only an incomplete
        // one is reset.
        if (!isCompleted) ResetLid();
    }

    public void CheckBombOnTop()
    {
        int n = shaderBottle.numberOfColorsInBottle;
        if (n == 0 || !bombPosId[n - 1]) return;
        // Positions count from the bottom, so 3 layers put the top at index 2. The mark goes
        // before ChangeNumOfLayer, whose colour-blind redraw reads bombPosId to choose the symbol.
        bombPosId[n - 1] = false;
        bottleFeatures.ClearAt(n - 1);
        EventDispatcher.Push(EventId.ClearBombOneBottle);
        ChangeNumOfLayer();
    }

    public void CheckHiddenOnTop()
    {
        int n = shaderBottle.numberOfColorsInBottle;
        if (n == 0 || !hiddenPosId[n - 1]) return;
        shaderBottle.TurnBackColorHidden(n - 1);
        // Cleared before ChangeNumOfLayer, because the colour-blind redraw keeps the symbol
        // invisible while this flag is set.
        hiddenPosId[n - 1] = false;
        bottleFeatures.ClearAt(n - 1);
        EventDispatcher.Push(EventId.ClearHiddenOneBottle);
        ChangeNumOfLayer();
    }

    public void CheckBombUponSwitchMode()
    {
        for (int i = 0; i < ShaderBottle.Capacity; i++) bottleFeatures.SetFeatureAtPos(i, bombPosId[i], hiddenPosId[i]);
    }
}
