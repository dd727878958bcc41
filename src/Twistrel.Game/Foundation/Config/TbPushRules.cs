/*
 * Hands the base table a row reader for PushRulesConf, keyed by ID.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class TbPushRules : ConfTable<int, PushRulesConf>
{
    public TbPushRules(ByteBuf buf) : base(buf, b => new PushRulesConf(b), c => c.ID) { }
}
