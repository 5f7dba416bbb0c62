/*
 * Open and Close only set a target and a flag; OnFrame does the moving and, on arrival, calls back
 * through OnCompleted to onCompleted. A call made midway turns the panel around from its current
 * size.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Ads;

/// Scales a panel between its closed and open sizes at a steady speed of real time.
public class ScalableAnimation : Component, IAnimationInform
{
    public Action? onCompleted { get; set; }
    public Action? onScaleCompleted;
    public Vector2 OPEN_SCALE = Vector2.One;
    public Vector2 CLOSE_SCALE = Vector2.Zero;
    public SceneNode? tfmSelf;
    public float speed = 1f;
    public Vector2 targetScale = Vector2.Zero;
    public bool isScaling;

    public void Open()
    {
        onScaleCompleted = OnCompleted;
        targetScale = OPEN_SCALE;
        isScaling = true;
    }

    public void Close()
    {
        onScaleCompleted = OnCompleted;
        targetScale = CLOSE_SCALE;
        isScaling = true;
    }

    public void OnCompleted() => onCompleted?.Invoke();

    protected override void OnFrame()
    {
        if (!isScaling || tfmSelf is null) return;
        var scale = tfmSelf.LocalScale;
        var towards = targetScale - scale;
        float distance = towards.Length();
        float step = speed * GameTime.RealDeltaTime;
        // The last step lands exactly on the target, and a distance of 0 never reaches the
        // division. From (0,0) to (1,1) the distance is about 1.41, so speed 1 takes about 1.41
        // seconds.
        scale = distance <= step ? targetScale : scale + towards / distance * step;
        tfmSelf.LocalScale = scale;
        if (Vector2.DistanceSquared(scale, targetScale) < 9.9999994e-11f)
        {
            // Cleared before the callback, so a callback that calls Open or Close can start a new
            // scaling.
            isScaling = false;
            onScaleCompleted?.Invoke();
        }
    }
}
