/*
 * Reads the game-wide settings from one binary row. The twelve single integers come first and the
 * three lists last; nothing in the reads names a field, so a swapped, added or removed read shifts
 * every value after it without an error at that point.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>The balancing numbers: the single row with ID 0.</summary>
public sealed class CommonConf
{
    public readonly int ID;
    public readonly int TimeEasy;
    public readonly int TimeHard;
    public readonly int HeartRecoverTime;
    public readonly int RefillPrice;
    public readonly int FreeHeartDefault;
    public readonly int InfiniteHeartDefault;
    public readonly int PinDefault;
    public readonly int UnscrewGuideLevel;
    public readonly int HammerGuideLevel;
    public readonly int DoubleScrewOfferUnlockLevel;
    public readonly int SignUnlockLevel;
    public readonly IReadOnlyList<int> RateTiming;
    public readonly IReadOnlyList<int> LoopLevel;
    public readonly IReadOnlyList<int> AdinterCD;

    public CommonConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        TimeEasy = buf.ReadInt();
        TimeHard = buf.ReadInt();
        HeartRecoverTime = buf.ReadInt();
        RefillPrice = buf.ReadInt();
        FreeHeartDefault = buf.ReadInt();
        InfiniteHeartDefault = buf.ReadInt();
        PinDefault = buf.ReadInt();
        UnscrewGuideLevel = buf.ReadInt();
        HammerGuideLevel = buf.ReadInt();
        DoubleScrewOfferUnlockLevel = buf.ReadInt();
        SignUnlockLevel = buf.ReadInt();
        // Each list is read whole, element by element, before the next begins, so the lists may
        // differ in length.
        RateTiming = buf.ReadList(b => b.ReadInt());
        LoopLevel = buf.ReadList(b => b.ReadInt());
        AdinterCD = buf.ReadList(b => b.ReadInt());
    }
}
