namespace Decant.Ads;

/// The answers of a failed load's ad sources, in order, as reported.
[Serializable]
public class WaterfallResponse
{
    public List<string> data = new();
}
