/*
 * Reads one sign-in day; its rewards are an inline list, so a day can pay out several items or,
 * with an empty list, none.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A day of the sign-in cycle.</summary>
public sealed class SignConf
{
    public readonly int ID;
    public readonly IReadOnlyList<Reward> Reward;
    public readonly string ChestIcon;
    public readonly int ChestSkeletonType;

    public SignConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        Reward = buf.ReadList(b => new Reward(b));
        ChestIcon = buf.ReadString();
        ChestSkeletonType = buf.ReadInt();
    }
}
