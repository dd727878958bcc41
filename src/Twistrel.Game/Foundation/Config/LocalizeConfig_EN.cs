/*
 * Reads one text row: the base constructor takes the key, then TextEn follows.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public sealed class LocalizeConfig_EN : ALocalizeConfig
{
    public readonly string TextEn;

    public LocalizeConfig_EN(ByteBuf buf) : base(buf) => TextEn = buf.ReadString();

    public override string Value => TextEn;
}
