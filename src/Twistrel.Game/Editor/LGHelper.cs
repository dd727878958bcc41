namespace Twistrel.Game.Editor;

/// <summary>Small helpers of the level generator.</summary>
public static class LGHelper
{
    /// <summary>Shuffles in place: for n from the count down to 2, swaps element n - 1 with a drawn k, 0 &lt;= k &lt; n.</summary>
    public static void Shuffle<T>(IList<T> list, Random random)
    {
        for (int n = list.Count; n >= 2; n--)
        {
            int k = random.Next(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
