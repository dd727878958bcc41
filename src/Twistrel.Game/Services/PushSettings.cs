/*
 * Collects the push options through setters that return the same instance, so calls can be
 * chained; unset options stay false and null.
 */
namespace Twistrel.Game.Services;

public sealed class PushSettings
{
    public bool IsDebug { get; private set; }
    public Action<Dictionary<string, string>>? OnPushClick { get; private set; }

    public PushSettings SetDebug(bool debug) { IsDebug = debug; return this; }
    public PushSettings SetOnPushClick(Action<Dictionary<string, string>>? onClick) { OnPushClick = onClick; return this; }
}
