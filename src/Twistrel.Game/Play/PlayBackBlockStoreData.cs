using System.Text.Json.Serialization;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The moving parts of one plank in a play-back snapshot.</summary>
public class PlayBackBlockStoreData : PoolInfo
{
    // Short keys: one of these goes into every snapshot of an uploaded play record.
    [JsonPropertyName("P")] public StorePosData Pos;
    [JsonPropertyName("R")] public int Rotate;
    [JsonPropertyName("PS")] public List<int>? PinState;
    [JsonPropertyName("V")] public StorePosData Velocity;
    [JsonPropertyName("AV")] public int AngularVelocity;
}
