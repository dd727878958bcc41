/*
 * Reads one notification rule by position.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A local-notification rule; Time is hours after local midnight.</summary>
public sealed class PushRulesConf
{
    public readonly int ID;
    public readonly int Type;
    public readonly int Day;
    /// <summary>
    /// Title and TextKey hold integers, not the texts themselves, and are read as two separate
    /// lists whose lengths are not compared here.
    /// </summary>
    public readonly IReadOnlyList<int> Title;
    public readonly IReadOnlyList<int> TextKey;
    public readonly double Time;

    public PushRulesConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        Type = buf.ReadInt();
        Day = buf.ReadInt();
        Title = buf.ReadList(b => b.ReadInt());
        TextKey = buf.ReadList(b => b.ReadInt());
        Time = buf.ReadDouble();
    }
}
