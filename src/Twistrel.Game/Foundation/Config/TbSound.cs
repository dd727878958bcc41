/*
 * Hands the base table a row reader for SoundConf, keyed by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbSound : ConfTable<int, SoundConf>
{
    public TbSound(ByteBuf buf) : base(buf, b => new SoundConf(b), c => c.ID) { }
}
