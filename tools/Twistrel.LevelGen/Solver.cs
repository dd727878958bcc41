/*
 * Searches or plays a stage by applying moves to copies of a Sim, so the caller's board stays
 * unchanged. Solve returns the moves in playing order. Its null can also mean that a limit stopped
 * the search, so it doesn't prove the stage impossible.
 */
namespace Twistrel.LevelGen;

/// <summary>Depth-first search for a clearing sequence, and random play to measure how forgiving a stage is.</summary>
public static class Solver
{
    public static List<Sim.Move>? Solve(Sim start, int nodeLimit = 60000)
    {
        var seen = new HashSet<string>();
        var path = new List<Sim.Move>();
        int nodes = 0;
        bool Dfs(Sim s)
        {
            if (s.Won) return true;
            // Repeated boards also use up the node budget, since counting comes before the seen
            // check.
            if (++nodes > nodeLimit || path.Count > 80) return false;
            if (!seen.Add(s.Key())) return false;
            var children = new List<(int score, Sim.Move mv, Sim next)>();
            foreach (var mv in s.LegalMoves())
            {
                var n = s.Clone();
                n.Apply(mv);
                // Lower scores are tried first, and planks left weigh most. Three planks left, one
                // covered and two open holes give 300 + 10 - 2 = 308.
                int score = n.PlanksLeft * 100 + mv.Cover * 10 + (mv.Loose ? 5 : 0) - n.OpenHoleCount();
                children.Add((score, mv, n));
            }
            foreach (var (_, mv, n) in children.OrderBy(c => c.score))
            {
                path.Add(mv);
                if (Dfs(n)) return true;
                path.RemoveAt(path.Count - 1);
            }
            return false;
        }
        return Dfs(start) ? path : null;
    }

    /// <summary>Share of random players (any allowed move, equal chances) that clear the stage.</summary>
    public static double PlayoutRate(Sim start, Random rng, int runs = 60, int maxMoves = 120)
    {
        int wins = 0;
        for (int r = 0; r < runs; r++)
        {
            var s = start.Clone();
            for (int i = 0; i < maxMoves && !s.Won; i++)
            {
                var moves = s.LegalMoves();
                // A stuck player counts as a loss.
                if (moves.Count == 0) break;
                s.Apply(moves[rng.Next(moves.Count)]);
            }
            if (s.Won) wins++;
        }
        return (double)wins / runs;
    }
}
