namespace Decant.Core;

/// The colour palette that layer records point into.
public class BaseColor
{
    public List<DataColor> data = new();
}
