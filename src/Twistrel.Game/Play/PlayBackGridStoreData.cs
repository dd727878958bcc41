namespace Twistrel.Game.Play;

/// <summary>The moving parts of one board snapshot; entries may be empty like the board's.</summary>
public struct PlayBackGridStoreData
{
    public List<PlayBackBlockStoreData?> Blocks;
    public List<PlayBackPinStoreData?> Pins;
}
