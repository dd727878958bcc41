namespace Twistrel.Game.Services;

/// <summary>A request of the native utility library waiting for its answer.</summary>
public sealed record NativeCallback(int Id, string Method, Action<string> Callback);
