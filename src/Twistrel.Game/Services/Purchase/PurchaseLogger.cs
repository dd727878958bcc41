using Twistrel.Engine;

namespace Kestrane.Ambrel.Purchase.Runtime;

/// <summary>The package's errors, in the one log under its tag.</summary>
public static class PurchaseLogger
{
    public const string Tag = "[PurchaseManager]:";

    public static void LogError(string message) => Log.Error(Tag + " " + message);
}
