/*
 * Checks when tweens end along with the things they animate. A tween belongs to a node, object or
 * component, or is tied to one through BindTo, and must stop as soon as that owner is destroyed.
 * Tweens on plain objects or on objects kept across loads go on through a scene change.
 */
using System.Numerics;
using Decant.Engine;

namespace Decant.Tests.Engine;

public class TweenLifetimeTests
{
    sealed class Glow : Component { public float Level; }

    [Fact]
    public void Reloading_a_scene_leaves_only_its_own_endless_tween_running()
    {
        using var f = new EngineFixture();
        Scenes.Register(0, "home", () =>
        {
            var title = SceneObject.Create("title");
            // Loops of -1 never run out, so only the end of its node can stop this tween. Five
            // loads would otherwise leave five running.
            Tweens.Scale(title.Node, new Vector2(1.04f, 1.04f), 1.4f).SetLoops(-1, LoopKind.Yoyo);
        });
        for (int i = 0; i < 5; i++)
        {
            Scenes.LoadNow(0);
            f.Frames(3);
        }
        Assert.Equal(1, Tweens.ActiveCount);
    }

    public static TheoryData<string> Targets() => new() { "node", "object", "component", "bound" };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_tween_dies_with_its_target_without_completing(string kind)
    {
        using var f = new EngineFixture();
        Glow? glow = null;
        f.Build(() => glow = SceneObject.Create("lamp").AddComponent<Glow>());
        var g = glow!;
        int updates = 0, completions = 0;
        var plain = new object();
        // The last case targets a plain object, which has no lifetime of its own, so BindTo
        // supplies the owner to follow.
        Tween tween = kind switch
        {
            "node" => Tweens.Move(g.Node, new Vector2(5, 0), 1),
            "object" => Tweens.Float(g.Owner, () => g.Level, v => g.Level = v, 1, 1),
            "component" => Tweens.Float(g, () => g.Level, v => g.Level = v, 1, 1),
            _ => Tweens.Float(plain, () => g.Level, v => g.Level = v, 1, 1).BindTo(g.Owner),
        };
        tween.OnUpdate(() => updates++).OnComplete(() => completions++);
        f.Frames(3);
        int before = updates;
        SceneObject.Destroy(g);
        // The "component" case leaves the object alive, to show that removing the component is
        // enough by itself.
        if (kind != "component") g.Owner.Destroy();
        Assert.False(tween.IsActive);
        // Asking a dead tween to complete must not run OnComplete late.
        tween.Kill(complete: true);
        // Two seconds outlast the one second tween, so a survivor would show up in the counts.
        f.Seconds(2);
        Assert.Equal(before, updates);
        Assert.Equal(0, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_on_kept_objects_and_plain_targets_survive_a_load()
    {
        using var f = new EngineFixture();
        Scenes.Register(0, "a", () => { });
        var kept = SceneObject.Create("fader");
        kept.KeepAcrossLoads();
        var box = new float[1];
        var onKept = Tweens.Move(kept.Node, Vector2.One, 1);
        var onPlain = Tweens.Float(box, () => box[0], v => box[0] = v, 1, 1);
        Scenes.LoadNow(0);
        f.Seconds(1.1f);
        Assert.True(onKept.IsComplete);
        Assert.True(onPlain.IsComplete);
    }
}
