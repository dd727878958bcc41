/*
 * Reads seven integers by position, easy before hard in each pair: the row 5, 10, 11, 20, 21, 30,
 * 31 gives ID 5, StageEasyId 10, StageHardId 11 and StageEasyId1 20.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A level's stage ids in its three variants.</summary>
public sealed class LevelConf
{
    public readonly int ID;
    public readonly int StageEasyId;
    public readonly int StageHardId;
    public readonly int StageEasyId1;
    public readonly int StageHardId1;
    public readonly int StageEasyId2;
    public readonly int StageHardId2;

    public LevelConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        StageEasyId = buf.ReadInt();
        StageHardId = buf.ReadInt();
        StageEasyId1 = buf.ReadInt();
        StageHardId1 = buf.ReadInt();
        StageEasyId2 = buf.ReadInt();
        StageHardId2 = buf.ReadInt();
    }
}
