/*
 * Reads LocalizeConfig_CH rows; the base class keys them by Key.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbLocData_CH : ATbLocData
{
    public TbLocData_CH(ByteBuf buf) : base(buf, b => new LocalizeConfig_CH(b)) { }
}
