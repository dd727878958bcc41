/*
 * Reads one text row: the base constructor takes the key, then TextCh follows.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class LocalizeConfig_CH : ALocalizeConfig
{
    public readonly string TextCh;

    public LocalizeConfig_CH(ByteBuf buf) : base(buf) => TextCh = buf.ReadString();

    public override string Value => TextCh;
}
