using System.Text.Json;
using System.Text.Json.Serialization;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>
/// One board: a stage from the level file or a snapshot. A list index is the piece's identity, so a
/// plank that has left the board stays as a null entry. The constructor creates no list.
/// </summary>
public class GridStoreData : PoolInfo
{
    public List<BlockStoreData?>? Blocks;
    public List<PinStoreData?>? Pins;
    public List<HoleStoreData?>? Holes;

    /// <summary>
    /// The JSON form of board records (level files, play record): compact, public fields in declaration
    /// order, nulls written, enumerations as numbers, missing keys keep the constructor's values.
    /// </summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public PlayBackGridStoreData ToSave()
    {
        var blocks = new List<PlayBackBlockStoreData?>(Blocks?.Count ?? 0);
        if (Blocks != null)
            foreach (var b in Blocks) blocks.Add(b?.ToSave());
        var pins = new List<PlayBackPinStoreData?>(Pins?.Count ?? 0);
        if (Pins != null)
            foreach (var p in Pins) pins.Add(p?.ToSave());
        return new PlayBackGridStoreData { Blocks = blocks, Pins = pins };
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

    /// <summary>Parses a board record; throws JsonException on text that is not one.</summary>
    public static GridStoreData FromJson(string json)
        => JsonSerializer.Deserialize<GridStoreData>(json, JsonOptions)
           ?? throw new JsonException("the text holds null, not a board record");
}
