using System.Numerics;
using Twistrel.Engine.Physics;
using Twistrel.Game.Play;

namespace Twistrel.PlayProof;

/// <summary>
/// Corrects a stage that cannot be won on the real board by giving it one spare board hole where no plank
/// or hole is near, the first such place from which the scripted player wins.
/// </summary>
public static class LevelMender
{
    const float Clear = 0.75f, HoleGap = 1.0f;

    public static ProofResult? Mend(int stageId, string sourcePath, int attempts)
    {
        if (!File.Exists(sourcePath)) return null;
        var text = File.ReadAllText(sourcePath);
        foreach (var spot in Spots(stageId, GridStoreData.FromJson(text)))
        {
            var record = GridStoreData.FromJson(text);
            record.Holes!.Add(new HoleStoreData { Pos = new StorePosData((int)(spot.X * 1000), (int)(spot.Y * 1000)) });
            var r = ScriptedPlayer.Search(stageId, attempts, record);
            ScriptedPlayer.Log?.Invoke($"stage {stageId}: spare hole at {spot}: {(r.Won ? "won" : r.Why)}");
            if (!r.Won) continue;
            File.WriteAllText(sourcePath, record.ToJson() + "\n");
            return r;
        }
        return null;
    }

    /// <summary>Places on the board's grid with nothing within reach, the ones farthest from the planks first.</summary>
    static List<Vector2> Spots(int stageId, GridStoreData record)
    {
        var found = new List<(float far, Vector2 at)>();
        using var run = new StageRun(stageId, record);
        run.Step(5);
        var hits = new List<Collider2D>();
        for (int ix = -3; ix <= 3; ix++)
            for (int iy = -5; iy <= 5; iy++)
            {
                var at = new Vector2(ix * 1.2f, iy * 1.2f);
                if (record.Holes!.Any(h => (new Vector2(h!.Pos.X / 1000f, h.Pos.Y / 1000f) - at).Length() < HoleGap)) continue;
                float far = float.MaxValue;
                bool blocked = false;
                for (int k = 0; k < 16 && !blocked; k++)
                {
                    float r = Clear * (1 + k / 8);
                    var p = at + r * new Vector2(MathF.Cos(k * MathF.PI / 4), MathF.Sin(k * MathF.PI / 4));
                    Physics2D.OverlapPointAll(p, hits);
                    if (hits.Any(c => c.SceneObject.Layer is >= 6 and <= 14)) { if (k < 8) blocked = true; else far = 1; }
                }
                Physics2D.OverlapPointAll(at, hits);
                if (blocked || hits.Count > 0) continue;
                found.Add((far, at));
            }
        return found.OrderByDescending(f => f.far).ThenBy(f => f.at.Length()).Select(f => f.at).Take(6).ToList();
    }
}
