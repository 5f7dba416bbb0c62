namespace Decant.Data;

/// The difficulty modes; a stored mode's position in the progress list equals its value.
public enum ModeType
{
    Beginner = 0,
    Easy = 1,
    Normal = 2,
    Advanced = 3,
    Expert = 4,
}
