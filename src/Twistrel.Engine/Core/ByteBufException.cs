namespace Twistrel.Engine;

/// <summary>A read past the end or a malformed value in a binary data file.</summary>
public sealed class ByteBufException : Exception
{
    public ByteBufException(string message) : base(message) { }
}
