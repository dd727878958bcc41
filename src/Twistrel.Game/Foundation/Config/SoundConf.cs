/*
 * Reads one sound effect row, an integer ID followed by the clip string.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A sound effect's clip.</summary>
public sealed class SoundConf
{
    public readonly int ID;
    public readonly string Clip;

    public SoundConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        Clip = buf.ReadString();
    }
}
