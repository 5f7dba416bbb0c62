using Decant.Engine;

namespace Decant.Tests.Engine;

public class GarbagePacerTests
{
    /// Makes garbage every frame.
    sealed class Litter : Component
    {
        public int Bytes;
        public object? Last;
        protected override void OnFrame() => Last = new byte[Bytes];
    }

    [Theory]
    [InlineData(64 * 1024, true)]
    [InlineData(0, false)]
    public void Frames_that_make_more_garbage_than_the_budget_collect_it(long budget, bool paced)
    {
        using var f = new EngineFixture();
        f.Host.Garbage.Budget = budget;
        f.Build(() => SceneObject.Create("litter").AddComponent<Litter>(l => l.Bytes = 100 * 1024));
        f.Frames(20);
        // Each frame's garbage is over the budget, so the pacer collects after nearly every frame;
        // the runtime's own young collections come far less often at this rate.
        if (paced) Assert.InRange(f.Host.Garbage.Paced, 15, 20);
        else Assert.Equal(0, f.Host.Garbage.Paced);
    }
}
