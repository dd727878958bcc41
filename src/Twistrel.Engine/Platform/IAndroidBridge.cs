namespace Twistrel.Engine.Platform;

/// <summary>The Android side as the game reaches it: static methods of named classes, answered at once or later by messages.</summary>
public interface IAndroidBridge
{
    /// <summary>Calls a static method; returns its result (text, bool, int, long, float) or none for a void method.</summary>
    object? CallStatic(string className, string method, IReadOnlyList<BridgeArg> args);
}
