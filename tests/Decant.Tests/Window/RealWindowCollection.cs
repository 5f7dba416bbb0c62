namespace Decant.Tests.Window;

/// Every test that opens a real window, in the game or directly: the window library keeps one
/// window per process, so they take turns with each other and with everything else.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealWindowCollection
{
    public const string Name = "Real window";
}
