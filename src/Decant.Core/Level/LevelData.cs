using System.Text;

namespace Decant.Core;

/// The content of one level file. Fields are written in this order.
public class LevelData
{
    public bool isLimitTime;
    public bool isLimitMove;
    public int no;
    public int moveLimit;
    public float timeLimit;
    /// The bottles in board order.
    public List<TubeData> map = new();

    /// The first bomb layer in board order, bottom to top, gives the count.
    public bool IsBomb(out int count) => FirstLayer(layer => layer.isBombs, out count);

    public bool IsHiddenColor(out int count) => FirstLayer(layer => layer.isHidden, out count);

    bool FirstLayer(Func<FeatureColor, bool> marked, out int count)
    {
        foreach (var tube in map)
        {
            if (tube?.values is null) continue;
            foreach (var layer in tube.values)
            {
                if (layer is null || !marked(layer)) continue;
                count = layer.value;
                return true;
            }
        }
        count = 0;
        return false;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append("level: ").Append(no).Append('\n');
        text.Append("List of Bottles:\n");
        for (int i = 0; i < map.Count; i++)
        {
            text.Append("Bottle no ").Append(i).Append(":\n\t");
            var layers = map[i]?.values;
            if (layers is not null)
                foreach (var layer in layers) text.Append(layer).Append(' ');
            text.Append('\n');
        }
        return text.ToString();
    }
}
