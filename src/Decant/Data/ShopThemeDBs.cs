using Decant.Platform.AntiTamper;

namespace Decant.Data;

/// Background-theme ownership; record i belongs to catalogue entry i.
public class ShopThemeDBs
{
    public List<ShopThemeDB> data = new();
}

public class ShopThemeDB
{
    public ProtectedInt id;
    public ItemStatus themeStatus;
}
