using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The shape every table shares: a count, then that many records; each record kept in file order and
/// under its key. A repeated key ends loading.
/// </summary>
public abstract class ConfTable<TKey, TConf> : IConfTable where TKey : notnull where TConf : class
{
    protected readonly Dictionary<TKey, TConf> _dataMap;
    protected readonly List<TConf> _dataList;

    protected ConfTable(ByteBuf buf, Func<ByteBuf, TConf> read, Func<TConf, TKey> key)
    {
        int n = buf.ReadSize();
        // The count comes from the file: never size a collection by it before the records are there.
        int room = Math.Clamp(n, 0, buf.Remaining);
        _dataMap = new Dictionary<TKey, TConf>(room);
        _dataList = new List<TConf>(room);
        for (int i = 0; i < n; i++)
        {
            var conf = read(buf);
            if (!_dataMap.TryAdd(key(conf), conf))
                throw new InvalidDataException($"duplicate key {key(conf)} in record {i}");
            _dataList.Add(conf);
        }
    }

    public IReadOnlyDictionary<TKey, TConf> DataMap => _dataMap;
    public IReadOnlyList<TConf> DataList => _dataList;
    IEnumerable<object> IConfTable.Records => _dataList;

    /// <summary>The record with that key; a missing key is the caller's error.</summary>
    public TConf Get(TKey key)
        => _dataMap.TryGetValue(key, out var conf) ? conf : throw new KeyNotFoundException($"{GetType().Name}: no record with key {key}");

    public TConf? GetOrDefault(TKey key) => _dataMap.GetValueOrDefault(key);
}
