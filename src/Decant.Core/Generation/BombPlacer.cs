namespace Decant.Core;

/// Puts bomb marks where a known winning line uncovers them within the budget: a mark at the position
/// that becomes a bottle's top when that line pours out of it.
public static class BombPlacer
{
    public static bool TryPlace(LevelData level, Puzzle puzzle, SolveResult line, int bombs, int budget, SeededRandom random)
    {
        var sites = new List<(int bottle, int position, int pour)>();
        var board = new PlayBoard(puzzle);
        for (int pour = 0; pour < line.moves.Count && pour < budget; pour++)
        {
            var move = line.moves[pour];
            board.TryPour(move.from, move.to);
            int top = BottleCode.Count(board.CodeAt(move.from)) - 1;
            if (top >= 0 && top < level.map[move.from].values.Count && !sites.Any(s => s.bottle == move.from && s.position == top))
                sites.Add((move.from, top, pour + 1));
        }
        if (sites.Count < bombs) return false;
        random.Shuffle(sites);
        // Marks uncovered late in the budget make the counter matter.
        var chosen = sites.OrderBy(s => s.pour > budget / 2 ? 0 : 1).Take(bombs).Select(s => (s.bottle, s.position)).ToHashSet();
        bool first = true;
        for (int tube = 0; tube < level.map.Count; tube++)
            for (int i = 0; i < level.map[tube].values.Count; i++)
            {
                if (!chosen.Contains((tube, i))) continue;
                var layer = level.map[tube].values[i];
                layer.isBombs = true;
                // The first bomb layer carries the budget the level was proven with.
                if (first) layer.value = budget;
                first = false;
            }
        return true;
    }
}
