/*
 * Reads ItemConf rows and keys them by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbItem : ConfTable<int, ItemConf>
{
    public TbItem(ByteBuf buf) : base(buf, b => new ItemConf(b), c => c.ID) { }
}
