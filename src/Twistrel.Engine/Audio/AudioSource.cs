namespace Twistrel.Engine.Audio;

/// <summary>
/// Plays clips on a scene object: a main clip (looping or not) with play, pause, stop, and one-shots that
/// may overlap. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    IAudioVoice? _voice;
    AudioClip? _clip;
    float _volume = 1f, _pitch = 1f;
    bool _mute;

    public bool Loop { get; set; }
    public bool IsPaused { get; private set; }

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_clip != null) Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); _voice?.Refresh(); }
    }

    /// <summary>Multiplies playback speed and pitch; kept within what the decoders take.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f); _voice?.Refresh(); }
    }

    public bool Mute
    {
        get => _mute;
        set { _mute = value; _voice?.Refresh(); }
    }

    /// <summary>The main clip is sounding (a paused clip is not playing).</summary>
    public bool IsPlaying => _voice != null && !IsPaused && _voice.IsPlaying;

    IAudioVoice? Voice
    {
        get
        {
            if (IsDestroyed) return null;
            return _voice ??= AudioSystem.Backend.CreateVoice(this);
        }
    }

    /// <summary>Resumes a paused clip, otherwise starts the clip from its beginning.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled || Voice is not { } v) return;
        if (IsPaused) { IsPaused = false; v.Resume(); return; }
        v.Play(_clip);
    }

    public void Pause()
    {
        if (_voice == null || IsPaused || !_voice.IsPlaying) return;
        IsPaused = true;
        _voice.Pause();
    }

    public void UnPause()
    {
        if (!IsPaused || _voice == null) return;
        IsPaused = false;
        _voice.Resume();
    }

    /// <summary>Plays a clip once over whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled || Voice is not { } v) return;
        v.PlayOneShot(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), _pitch);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        IsPaused = false;
        _voice?.Stop();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        _voice?.Dispose();
        _voice = null;
    }
}
