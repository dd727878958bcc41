namespace Twistrel.Game.Foundation;

/// <summary>Seeds of the seeded random streams; -1 means not yet drawn.</summary>
public sealed class RandomData : IStoreData
{
    public int PlayRandomSeed;
    public int GameStartSeed;

    public void Reset()
    {
        PlayRandomSeed = -1;
        GameStartSeed = -1;
    }
}
