namespace Twistrel.Engine.Audio;

/// <summary>The ears of the scene: while none is active and enabled, nothing is heard.</summary>
public sealed class AudioListener : Component
{
    static int _active;

    public static int ActiveCount => _active;

    protected override void OnEnable() { if (_active++ == 0) AudioSystem.Backend.ListenerChanged(true); }
    protected override void OnDisable() { if (--_active == 0) AudioSystem.Backend.ListenerChanged(false); }

    internal static void Reset() => _active = 0;
}
