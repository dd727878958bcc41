namespace Twistrel.Game.Editor;

/// <summary>Holds the one level generator.</summary>
public sealed class LevelGenManager
{
    public readonly LevelGeneratorV0 GeneratorV0 = new();

    /// <summary>A new level from the authored parameters, seeded by the clock.</summary>
    public Play.GridStoreData GenLevel() => GeneratorV0.GenerateLevel();

    /// <summary>A new level from a given seed, and parameters when given (else the authored ones).</summary>
    public Play.GridStoreData GenLevel(int seed, LEGenArgAsset? arg = null) => GeneratorV0.GenerateLevel(seed, arg);
}
