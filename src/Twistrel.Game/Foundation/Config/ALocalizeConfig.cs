using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A row of a text table: the key and the text in that table's language.</summary>
public abstract class ALocalizeConfig
{
    public readonly string Key;

    protected ALocalizeConfig(ByteBuf buf) => Key = buf.ReadString();

    public abstract string Value { get; }
}
