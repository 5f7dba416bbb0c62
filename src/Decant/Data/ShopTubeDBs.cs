using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Bottle-skin ownership; record i belongs to catalogue entry i.
public class ShopTubeDBs
{
    public List<ShopTubeDB> data = new();
}

public class ShopTubeDB
{
    public ProtectedInt id;
    public ItemStatus tubeStatus;
}
