using System.Numerics;
using Decant.Engine;

namespace Decant.Bottles;

/// A short burst of glints at a bottle's lid as the play model closes it. It keeps no board of its
/// own: it follows whichever try the controller holds and draws only where the close event points.
/// With Reduce motion on it stays still.
public sealed class CloseSparkle : Component
{
    public const int Glints = 8, Bursts = 3;
    public const float Seconds = 0.6f, Reach = 1.1f, GlintSize = 0.55f;

    readonly SpriteDrawer[] glints = new SpriteDrawer[Glints * Bursts];
    readonly Vector2[] origins = new Vector2[Bursts];
    readonly float[] ages = new float[Bursts];
    readonly Action<int, bool> onClosed;
    GamePlayController? game;
    LevelSession? watched;
    Func<bool> reduceMotion = () => false;
    int next;

    public CloseSparkle()
    {
        onClosed = OnClosed;
        Array.Fill(ages, Seconds);
    }

    /// The controller whose try is followed, the glint picture and the comfort switch that stills it.
    public void Attach(GamePlayController game, Sprite glint, Func<bool> reduceMotion)
    {
        this.game = game;
        this.reduceMotion = reduceMotion;
        for (int i = 0; i < glints.Length; i++)
        {
            var obj = SceneObject.Create("Glint" + i, Owner);
            glints[i] = obj.AddComponent<SpriteDrawer>(d =>
            {
                d.Sprite = glint;
                d.Size = new Vector2(GlintSize, GlintSize);
                d.SortingOrder = 40;
                d.Colour = Colour.Clear;
            });
        }
    }

    /// Bursts still running.
    public int Running
    {
        get
        {
            int n = 0;
            foreach (float age in ages) if (age < Seconds) n++;
            return n;
        }
    }

    protected override void OnFrame()
    {
        var session = game?.Session;
        if (!ReferenceEquals(session, watched))
        {
            if (watched != null) watched.Closed -= onClosed;
            watched = session;
            if (watched != null) watched.Closed += onClosed;
        }
        float dt = GameTime.DeltaTime;
        for (int b = 0; b < Bursts; b++)
        {
            if (ages[b] >= Seconds) continue;
            ages[b] = MathF.Min(Seconds, ages[b] + dt);
            Place(b);
        }
    }

    protected override void OnDestroyed()
    {
        if (watched != null) watched.Closed -= onClosed;
        watched = null;
    }

    // A bottle closed as a level starts or by undo was closed before: only a pour that fills one sparkles.
    void OnClosed(int bottle, bool atOnce)
    {
        if (atOnce || reduceMotion() || game is null || bottle < 0 || bottle >= game.bottleList.Count) return;
        var view = game.bottleList[bottle];
        if (!Alive(view)) return;
        int b = next;
        next = (next + 1) % Bursts;
        origins[b] = Vector2.Transform(new Vector2(0, BottleController.LidClosedY), view.Node.WorldMatrix);
        ages[b] = 0;
        Place(b);
    }

    void Place(int burst)
    {
        float t = ages[burst] / Seconds;
        bool done = t >= 1f;
        float eased = 1f - (1f - t) * (1f - t);
        float fade = done ? 0f : t < 0.2f ? t / 0.2f : 1f - (t - 0.2f) / 0.8f;
        for (int g = 0; g < Glints; g++)
        {
            var drawer = glints[burst * Glints + g];
            float angle = MathF.Tau * (g + 0.5f * (burst & 1)) / Glints;
            float reach = Reach * (g % 2 == 0 ? 1f : 0.7f) * eased;
            drawer.Node.LocalPosition = origins[burst] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            drawer.Node.LocalScale = new Vector2(1f - 0.5f * t);
            drawer.Colour = Colour.White.WithAlpha(fade);
        }
    }
}
