using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>One table file: its name under "Local/Table/", its record type and how it is read.</summary>
public sealed record TableKind(string File, Type Record, Func<ByteBuf, IConfTable> Read);
