/*
 * Reads LevelConf rows and keys them by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbLevel : ConfTable<int, LevelConf>
{
    public TbLevel(ByteBuf buf) : base(buf, b => new LevelConf(b), c => c.ID) { }
}
