/*
 * Reads CommonConf rows and keys them by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbCommon : ConfTable<int, CommonConf>
{
    public TbCommon(ByteBuf buf) : base(buf, b => new CommonConf(b), c => c.ID) { }
}
