/*
 * Looks up an integer policy by UI type, with 1 for a type missing from the table.
 */
namespace Twistrel.Game.UI.Framework;

public static class UIDefine
{
    public static readonly IReadOnlyDictionary<UIType, int> QueuePopPolicy = new Dictionary<UIType, int>
    {
        [UIType.DailySign] = 1,
        [UIType.DoubleScrewOffer] = 1,
        [UIType.RewardFly] = 2,
    };

    public static int GetUIPolicy(UIType type) => QueuePopPolicy.TryGetValue(type, out var p) ? p : 1;
}
