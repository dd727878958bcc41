namespace Twistrel.Engine.Platform;

/// <summary>
/// The Android side as the game reaches it: static methods and fields of named classes, methods of
/// objects it handed out, answered at once or later by messages.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>Calls a static method; returns its result (text, bool, int, long, float, double, object) or none for a void method.</summary>
    object? CallStatic(string className, string method, IReadOnlyList<BridgeArg> args);

    /// <summary>Reads a static field.</summary>
    object? GetStatic(string className, string field) => throw new NotSupportedException($"no static field {className}.{field}");

    /// <summary>Calls a method of an object this side handed out.</summary>
    object? Call(AndroidObject target, string method, IReadOnlyList<BridgeArg> args) =>
        throw new NotSupportedException($"no method {target.ClassName}.{method}");
}
