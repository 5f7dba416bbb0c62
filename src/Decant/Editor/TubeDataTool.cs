using Decant.Engine;

namespace Decant.Editor;

/// One cell of an editable tube.
public class TubeDataTool
{
    public static readonly Colour Empty = Colour.White;

    public bool isFill;
    public Colour color = Empty;
    public int colorId;
    public bool isBomb;
    /// Carried for the file format; the editor never sets it.
    public bool isHidden;

    public void Clear()
    {
        isFill = false;
        color = Empty;
        colorId = 0;
        isBomb = false;
        isHidden = false;
    }

    public void CopyFrom(TubeDataTool other)
    {
        isFill = other.isFill;
        color = other.color;
        colorId = other.colorId;
        isBomb = other.isBomb;
        isHidden = other.isHidden;
    }
}
