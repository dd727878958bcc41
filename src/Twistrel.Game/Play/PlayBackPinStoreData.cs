using System.Text.Json.Serialization;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The moving part of one screw in a play-back snapshot.</summary>
public class PlayBackPinStoreData : PoolInfo
{
    [JsonPropertyName("P")] public StorePosData Pos;

    public void Clear() { }
}
