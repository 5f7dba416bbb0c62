using Decant.Engine;

namespace Decant.Bottles;

/// The motions and callbacks of a pour, made once per bottle: a pour's stages start kept tweens
/// with these delegates, so taps and pours allocate nothing once the bottle has poured.
public partial class BottleController
{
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
