/*
 * Reads one music row, an integer ID followed by the clip string.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A music track's clip.</summary>
public sealed class MusicConf
{
    public readonly int ID;
    public readonly string Clip;

    public MusicConf(ByteBuf buf)
    {
        ID = buf.ReadInt();
        Clip = buf.ReadString();
    }
}
