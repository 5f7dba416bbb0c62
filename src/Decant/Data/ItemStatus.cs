namespace Decant.Data;

/// Ownership of a shop item; at most one item of a list is in use.
public enum ItemStatus
{
    BUY = 0,
    SELECT = 1,
    SELECTED = 2,
}
