namespace Twistrel.Game.Play;

/// <summary>The play record of a stage: its first snapshot, every snapshot's moving parts and the player's actions.</summary>
public struct PlayBackStoreData
{
    public GridStoreData? GridStoreData;
    public List<PlayBackGridStoreData> PlayBackGridStoreData;
    public List<PlayerAction> PlayBackActionData;
}
