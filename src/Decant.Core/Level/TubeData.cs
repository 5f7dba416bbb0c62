namespace Decant.Core;

/// One bottle of a level file: its layers, bottom first. An empty list is an empty bottle.
public class TubeData
{
    public List<FeatureColor> values = new();
}
