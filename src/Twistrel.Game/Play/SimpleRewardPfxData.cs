using System.Numerics;

namespace Twistrel.Game.Play;

/// <summary>A reward to fly: the item, its amount (minutes for a time-limited item) and the icon's starting scale.</summary>
public class SimpleRewardPfxData : PfxDataBase
{
    public int RewardId;
    public int RewardNum;
    public Vector3 StartScale = Vector3.One;

    public override void DataReset() => Clear();
    public override void Init() => Clear();

    void Clear()
    {
        RewardId = 0;
        RewardNum = 0;
        StartScale = Vector3.One;
    }
}
