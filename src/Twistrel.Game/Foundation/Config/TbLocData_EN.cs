/*
 * Reads LocalizeConfig_EN rows; the base class keys them by Key.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbLocData_EN : ATbLocData
{
    public TbLocData_EN(ByteBuf buf) : base(buf, b => new LocalizeConfig_EN(b)) { }
}
