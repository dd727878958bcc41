using System.Text.Json.Serialization;

namespace Twistrel.Game.Foundation;

/// <summary>Base of poolable records; InPool is true while the record sits in an InfoPool.</summary>
public class PoolInfo
{
    [JsonIgnore]
    public bool InPool;
}
