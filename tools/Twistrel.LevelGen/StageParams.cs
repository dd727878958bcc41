namespace Twistrel.LevelGen;

/// <summary>What one stage is made of, rising with the level number.</summary>
public sealed class StageParams
{
    public int Level;
    public bool Hard;
    public int Planks;
    public int Layers;
    public int ExtraHoles;
    public int MinOpen, MaxOpen;
    public List<int> Shapes = new();
    public double GearChance;
    public bool TurningGears;
    public int Links;
    public double ExtraScrewChance;
    public double TargetRate;       // share of random players that should clear it
    public int MaxMoves;
    /// <summary>The plank at this index must hang on one fixing screw at most (hammer lesson), -1 for none.</summary>
    public int LoosePlankIndex = -1;

    public static StageParams For(int level, bool hard)
    {
        var p = new StageParams { Level = level, Hard = hard };
        p.Planks = hard ? Math.Min(4 + level / 2, 16) : Math.Min(2 + level / 3, 11);
        p.Layers = hard ? Math.Min(2 + level / 4, 9) : Math.Min(1 + level / 5, 6);
        p.ExtraHoles = hard ? (level < 10 ? 2 : 1) : (level < 10 ? 3 : 2);
        p.MinOpen = hard ? 1 : 2;
        p.MaxOpen = hard ? 3 : 5;
        p.Shapes.Add(ShapeDef.Rect);
        if (level >= 3) p.Shapes.Add(ShapeDef.Circle12);
        if (level >= 4) p.Shapes.Add(ShapeDef.Circle8);
        if (level >= 5) p.Shapes.Add(ShapeDef.LType);
        if (level >= 8) p.Shapes.Add(ShapeDef.Rect2);
        if (level >= 12) p.Shapes.Add(ShapeDef.Circle32);
        if (level >= 14) p.Shapes.Add(ShapeDef.UType);
        if (level >= 17) p.Shapes.Add(ShapeDef.Cross);
        p.GearChance = level >= 6 ? 0.2 : 0;
        p.TurningGears = level >= 9;
        p.Links = level >= 11 ? (hard ? 2 : 1) : 0;
        p.ExtraScrewChance = hard ? 0.5 : 0.25;
        p.TargetRate = hard ? Math.Max(0.1, 0.6 - level * 0.02) : Math.Max(0.5, 0.95 - level * 0.015);
        p.MaxMoves = hard ? 45 : 30;
        return p;
    }
}
