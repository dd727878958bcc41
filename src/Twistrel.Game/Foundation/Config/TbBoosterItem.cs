/*
 * Reads BoosterItemConf rows and keys them by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbBoosterItem : ConfTable<int, BoosterItemConf>
{
    public TbBoosterItem(ByteBuf buf) : base(buf, b => new BoosterItemConf(b), c => c.ID) { }
}
