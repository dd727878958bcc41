/*
 * Reads ProductConf rows, keyed by ID, separately from TbProductAndroid.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbProductIOS : ConfTable<int, ProductConf>
{
    public TbProductIOS(ByteBuf buf) : base(buf, b => new ProductConf(b), c => c.ID) { }
}
