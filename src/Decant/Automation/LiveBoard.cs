using Decant.Engine;

namespace Decant.Automation;

/// The board as it stands, as the solver sees it: the bottles still in play (closed ones are left
/// out, they take no part any more), their displayed colours as classes, armed bomb marks and the
/// bomb counter.
public sealed class LiveBoard
{
    /// Board position of each puzzle bottle.
    public readonly int[] positions;
    public readonly Puzzle puzzle;

    LiveBoard(int[] positions, Puzzle puzzle)
    {
        this.positions = positions;
        this.puzzle = puzzle;
    }

    public static LiveBoard? Read(GamePlayController c)
    {
        bool blind = Component.Alive(DBController.Instance) && DBController.Instance!.colorBlind;
        var classes = new Dictionary<Colour, int>();
        var positions = new List<int>();
        var codes = new List<uint>();
        Span<int> layers = stackalloc int[BottleCode.Capacity];
        int count = LiveGame.BottleCount(c);
        for (int i = 0; i < count; i++)
        {
            var bottle = c.bottleList[i];
            if (!Component.Alive(bottle) || bottle.isCompleted) continue;
            var records = bottle.colorIdInBottle;
            if (records.Count > BottleCode.Capacity) return null;
            uint marks = 0;
            for (int k = 0; k < records.Count; k++)
            {
                var shown = blind ? records[k].blindColor : records[k].color;
                if (!classes.TryGetValue(shown, out int cls))
                {
                    cls = classes.Count;
                    if (cls >= BottleCode.MaxClasses) return null;
                    classes[shown] = cls;
                }
                layers[k] = cls;
                if (c.isBomb && k < bottle.bombPosId.Length && bottle.bombPosId[k]) marks |= 1u << k;
            }
            positions.Add(i);
            codes.Add(BottleCode.Make(layers[..records.Count], marks));
        }
        return new LiveBoard(positions.ToArray(), new Puzzle(codes.ToArray(), classes.Count, c.isBomb ? c.moveBombLeft : int.MaxValue));
    }

    public bool SameAs(LiveBoard other) => positions.AsSpan().SequenceEqual(other.positions) && puzzle.bottles.AsSpan().SequenceEqual(other.puzzle.bottles);
}
