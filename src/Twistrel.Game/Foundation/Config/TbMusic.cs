/*
 * Reads MusicConf rows and keys them by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbMusic : ConfTable<int, MusicConf>
{
    public TbMusic(ByteBuf buf) : base(buf, b => new MusicConf(b), c => c.ID) { }
}
