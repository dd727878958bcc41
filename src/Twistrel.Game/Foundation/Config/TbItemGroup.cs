/*
 * Reads ItemGroupConf rows and keys them by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbItemGroup : ConfTable<int, ItemGroupConf>
{
    public TbItemGroup(ByteBuf buf) : base(buf, b => new ItemGroupConf(b), c => c.ID) { }
}
