using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Four stored mode flags; written at first run and loaded at start, used by nothing else.
public class GameMode
{
    public ProtectedBool isBeginner;
    public ProtectedBool isEasy;
    public ProtectedBool isNormal;
    public ProtectedBool isHard;
}
