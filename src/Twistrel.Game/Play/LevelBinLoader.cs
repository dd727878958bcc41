using System.Buffers.Binary;
using Twistrel.Engine;

namespace Twistrel.Game.Play;

/// <summary>
/// Reads the unscrambled level file: a count, a table of (stage id, offset) pairs, then one record per
/// stage (holes, screws, planks as little-endian int32). The table is read once; stages decode on request.
/// </summary>
public sealed class LevelBinLoader
{
    const int HoleSize = 3 * 4;
    const int PinSize = 4 * 4;
    // x, y, rotate, tagLayer, type, length, height, plankHoleCount, pinStateCount
    const int MinBlockSize = 9 * 4;

    byte[] _bytes = Array.Empty<byte>();
    readonly Dictionary<int, int> _levelOffsetDictionary = new();

    public int StageCount => _levelOffsetDictionary.Count;

    public bool HasStage(int id) => _levelOffsetDictionary.ContainsKey(id);

    public IEnumerable<int> StageIds => _levelOffsetDictionary.Keys;

    /// <summary>Takes the unscrambled bytes and reads the offset table. A bad table is logged, never thrown.</summary>
    public void Init(byte[] content)
    {
        _bytes = content ?? Array.Empty<byte>();
        _levelOffsetDictionary.Clear();
        var r = new Reader(_bytes, 0);
        if (!r.TryRead(out int count))
        {
            Log.Error("[LevelBinLoader]: level file too short for its stage count");
            return;
        }
        if (count < 0)
        {
            Log.Error($"[LevelBinLoader]: negative stage count {count}, reading no stages");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            if (!r.TryRead(out int stageId) || !r.TryRead(out int offset))
            {
                Log.Error($"[LevelBinLoader]: offset table ends after {i} of {count} entries");
                return;
            }
            if (!_levelOffsetDictionary.TryAdd(stageId, offset))
                Log.Error($"[LevelBinLoader]: duplicate stage id {stageId}, keeping its first entry");
        }
    }

    /// <summary>
    /// A new record for stage id, owned by the caller. An unknown id or a damaged record is logged and
    /// gives a record with three empty lists, which the stage start refuses.
    /// </summary>
    public GridStoreData GetStageData(int id)
    {
        if (!_levelOffsetDictionary.TryGetValue(id, out int offset))
        {
            Log.Error($"[LevelBinLoader]: unknown stage id {id}");
            return Empty();
        }
        try
        {
            var data = Decode(offset);
            // Refused here too, so the line names the stage.
            if (GridView.Refusal(data) is { } why) throw new LevelDataException(why);
            return data;
        }
        catch (LevelDataException e)
        {
            Log.Error($"[LevelBinLoader]: stage {id} at offset {offset}: {e.Message}");
            return Empty();
        }
    }

    static GridStoreData Empty() => new()
    {
        Blocks = new List<BlockStoreData?>(),
        Pins = new List<PinStoreData?>(),
        Holes = new List<HoleStoreData?>(),
    };

    GridStoreData Decode(int offset)
    {
        if (offset < 0 || offset > _bytes.Length)
            throw new LevelDataException($"offset outside the file of {_bytes.Length} bytes");
        var r = new Reader(_bytes, offset);
        var data = new GridStoreData();

        int holeCount = r.Count(HoleSize);
        data.Holes = new List<HoleStoreData?>(holeCount);
        for (int i = 0; i < holeCount; i++)
        {
            var h = new HoleStoreData { Tag = r.Read() };
            h.Pos = new StorePosData(r.Read(), r.Read());
            data.Holes.Add(h);
        }

        int pinCount = r.Count(PinSize);
        data.Pins = new List<PinStoreData?>(pinCount);
        for (int i = 0; i < pinCount; i++)
        {
            var p = new PinStoreData { Type = r.Read(), Torque = r.Read() };
            p.Pos = new StorePosData(r.Read(), r.Read());
            data.Pins.Add(p);
        }

        int blockCount = r.Count(MinBlockSize);
        data.Blocks = new List<BlockStoreData?>(blockCount);
        for (int i = 0; i < blockCount; i++)
        {
            var b = new BlockStoreData { Pos = new StorePosData(r.Read(), r.Read()) };
            b.Rotate = r.Read();
            b.TagLayer = r.Read();
            b.Type = r.Read();
            b.Length = r.Read();
            b.Height = r.Read();
            // Each hole's pair, then the pin-state count behind them.
            int plankHoles = r.Count(8, 4);
            b.HolePos = new List<StorePosData>(plankHoles);
            for (int k = 0; k < plankHoles; k++) b.HolePos.Add(new StorePosData(r.Read(), r.Read()));
            int states = r.Count(4);
            b.PinState = new List<int>(states);
            for (int k = 0; k < states; k++) b.PinState.Add(r.Read());
            data.Blocks.Add(b);
        }
        return data;
    }

    sealed class LevelDataException : Exception
    {
        public LevelDataException(string message) : base(message) { }
    }

    struct Reader
    {
        readonly byte[] _b;
        int _pos;

        public Reader(byte[] b, int pos) { _b = b; _pos = pos; }

        public bool TryRead(out int v)
        {
            if (_pos > _b.Length - 4) { v = 0; return false; }
            v = BinaryPrimitives.ReadInt32LittleEndian(_b.AsSpan(_pos, 4));
            _pos += 4;
            return true;
        }

        public int Read()
        {
            if (!TryRead(out int v)) throw new LevelDataException("end of data");
            return v;
        }

        /// <summary>
        /// A count of entries of at least entrySize bytes each (then trailer bytes); negative counts are 0.
        /// A count the remaining data cannot hold fails before anything is sized from it.
        /// </summary>
        public int Count(int entrySize, int trailer = 0)
        {
            int n = Read();
            if (n <= 0) return 0;
            long need = (long)n * entrySize + trailer;
            if (need > _b.Length - _pos) throw new LevelDataException($"count {n} larger than the data behind it");
            return n;
        }
    }
}
