using Decant.Engine;

namespace Decant.Gameplay;

/// Told of every bomb layer at load; the bottles themselves carry the marks.
public class BombController : Component
{
    public void GetBombData(int tubeId, int bombId) { }
}
