/*
 * Keys text rows by their Key and adds a lookup that reports a missing key through its result,
 * where Get throws.
 */
using System.Diagnostics.CodeAnalysis;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A text table: rows by their string key.</summary>
public abstract class ATbLocData : ConfTable<string, ALocalizeConfig>
{
    protected ATbLocData(ByteBuf buf, Func<ByteBuf, ALocalizeConfig> read) : base(buf, read, c => c.Key) { }

    public bool TryGetData(string key, [MaybeNullWhen(false)] out ALocalizeConfig config) => _dataMap.TryGetValue(key, out config);
}
