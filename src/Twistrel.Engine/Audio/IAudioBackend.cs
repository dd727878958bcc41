namespace Twistrel.Engine.Audio;

/// <summary>What plays sound on a machine: the host picks one before the game starts.</summary>
public interface IAudioBackend
{
    string Name { get; }
    /// <summary>Prepares a clip read from its file; false when this back-end cannot play it.</summary>
    bool LoadClip(AudioClip clip, out string? error);
    /// <summary>The voice behind one audio source.</summary>
    IAudioVoice CreateVoice(AudioSource source);
    /// <summary>Whether an audio listener is present; without one nothing is heard.</summary>
    void ListenerChanged(bool present);
}

/// <summary>
/// One source's sound. The main clip follows the source's loop, volume, pitch and mute; one-shots keep the
/// volume and pitch they started with but are silenced by mute and ended by stop.
/// </summary>
public interface IAudioVoice
{
    void PlayOneShot(AudioClip clip, float volume, float pitch);
    /// <summary>Starts the source's clip from its beginning.</summary>
    void Play(AudioClip clip);
    void Pause();
    void Resume();
    /// <summary>Stops the main clip and every one-shot.</summary>
    void Stop();
    /// <summary>The source's volume, pitch or mute changed.</summary>
    void Refresh();
    bool IsPlaying { get; }
    void Dispose();
}
