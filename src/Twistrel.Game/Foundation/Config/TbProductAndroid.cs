/*
 * Reads ProductConf rows, keyed by ID, from its own product file.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbProductAndroid : ConfTable<int, ProductConf>
{
    public TbProductAndroid(ByteBuf buf) : base(buf, b => new ProductConf(b), c => c.ID) { }
}
