/*
 * Hands the base table a row reader for SignConf, keyed by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbSign : ConfTable<int, SignConf>
{
    public TbSign(ByteBuf buf) : base(buf, b => new SignConf(b), c => c.ID) { }
}
