/*
 * Turns requests by id into playback on two audio sources that Init adds to the manager's scene
 * object. GetClip finds the clip, asking the manager for its path and asset when it is not cached.
 * Starting, swapping, muting and stopping music share one fade state: FadeMusicVolume sets it up,
 * Tick moves the volume, and a callback finishes the job when the fade ends. Play requests do
 * nothing while the sources are null, that is before Init and after Release.
 */
using Twistrel.Engine;
using Twistrel.Engine.Audio;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The default player: one source plays every effect as an overlapping one-shot; a looping source plays the music,
/// whose volume changes are fades advanced by the manager's late tick.
/// </summary>
public sealed class AmbrelSyncSoundImpl : ISoundImpl
{
    AbstractSoundManager? _manager;
    AudioListener? _audioListener;
    bool _isTickRunning;

    AudioSource? _soundSource;
    readonly Dictionary<int, AudioClip> _soundClips = new();
    SoundRepeatHelper? _soundRepeatHelper;
    bool _isSoundMute;

    AudioSource? _musicSource;
    readonly Dictionary<int, AudioClip> _musicClips = new();
    bool _isMusicMute;
    /// <summary>
    /// Tells whether music is wanted, not whether the source is sounding: it stays true while a
    /// muted track is paused, and turns false as soon as StopMusic begins its fade.
    /// </summary>
    bool _isMusicPlaying;
    /// <summary>
    /// The level that unmuting fades back up to; StartMusic and SetMusicVolume set it.
    /// </summary>
    float _musicMaxVolume = 1f;
    float _musicFadeTime = 0.5f;

    bool _isFadeTickRunning;
    float _musicFromVolume, _musicToVolume;
    float _musicFadeProgress, _musicFadeDuration;
    /// <summary>
    /// Work owed at the end of the current fade. Tick runs it on time, the next FadeMusicVolume
    /// runs it early, and Release drops it.
    /// </summary>
    Action? _musicCallback;

    public void Init(AbstractSoundManager manager)
    {
        _manager = manager;
        var owner = manager.SceneObject;
        _audioListener = owner.AddComponent<AudioListener>();
        _soundSource = owner.AddComponent<AudioSource>();
        _soundSource.Loop = false;
        _soundRepeatHelper = new SoundRepeatHelper();
        _musicSource = owner.AddComponent<AudioSource>();
        _musicSource.Loop = true;
        _isTickRunning = true;
    }

    /// <summary>
    /// The callback is dropped, not run, so that no unfinished swap or stop touches a destroyed
    /// source.
    /// </summary>
    public void Release()
    {
        _isTickRunning = false;
        _isFadeTickRunning = false;
        _musicCallback = null;
        _musicClips.Clear();
        _musicSource?.Destroy();
        _musicSource = null;
        _soundRepeatHelper = null;
        _soundClips.Clear();
        _soundSource?.Destroy();
        _soundSource = null;
        _audioListener?.Destroy();
        _audioListener = null;
        _manager = null;
    }

    public void Tick()
    {
        if (!_isTickRunning || !_isFadeTickRunning || _musicSource == null) return;
        _musicFadeProgress += Time.DeltaTime;
        // A fade between equal volumes has duration 0, so it fails this test on its first tick and
        // the division is not reached.
        if (_musicFadeProgress < _musicFadeDuration)
        {
            float t = Math.Clamp(_musicFadeProgress / _musicFadeDuration, 0f, 1f);
            // Linear step: from 0.8 to 0.2 at t = 0.5 gives 0.8 + 0.5 * -0.6 = 0.5.
            _musicSource.Volume = _musicFromVolume + t * (_musicToVolume - _musicFromVolume);
            return;
        }
        _musicSource.Volume = _musicToVolume;
        _isFadeTickRunning = false;
        // The fade state is cleared before the call because the callback may start a new fade, as
        // StartMusic does; clearing afterwards would wipe that one out.
        var done = _musicCallback;
        _musicCallback = null;
        done?.Invoke();
    }

    public void PlaySound(int index, float volume, int pitchLevel)
    {
        if (_isSoundMute || _soundSource == null || _soundRepeatHelper == null) return;
        if (!_soundRepeatHelper.CanRepeat(index, pitchLevel)) return;
        var clip = GetClip(_soundClips, index, isMusic: false);
        if (clip == null) return;
        _soundSource.Pitch = SoundDefine.PitchLevels[pitchLevel];
        _soundSource.Volume = volume;
        _soundSource.PlayOneShot(clip);
    }

    public void SetSoundCheckRepeat(bool isEnable)
    {
        if (_soundRepeatHelper != null) _soundRepeatHelper.IsCheckRepeat = isEnable;
    }

    public void MuteSound(bool isMute)
    {
        _isSoundMute = isMute;
        if (_soundSource != null) _soundSource.Mute = isMute;
    }

    public void StopSound() => _soundSource?.Stop();

    public void PlayMusic(int index, float volume, int pitchLevel)
    {
        if (_musicSource == null) return;
        var clip = GetClip(_musicClips, index, isMusic: true);
        if (clip == null) return;
        if (!_isMusicPlaying)
        {
            _isMusicPlaying = true;
            StartMusic(clip, volume, pitchLevel);
            return;
        }
        // The requested track is already on the source, so it plays on without a restart and the
        // new volume and pitch are not applied.
        if (ReferenceEquals(_musicSource.Clip, clip)) return;
        // The old track fades to silence first; the new clip is put on the source only in the
        // callback.
        FadeMusicVolume(_musicSource.Volume, 0f, _musicFadeTime, () => StartMusic(clip, volume, pitchLevel));
    }

    /// <summary>
    /// Puts the clip on the source at volume 0 and fades it in. Clip, pitch and target volume are
    /// set even when muted, so that MuteMusic(false) only has to play and fade up.
    /// </summary>
    void StartMusic(AudioClip clip, float volume, int pitchLevel)
    {
        if (_musicSource == null) return;
        _musicMaxVolume = volume;
        _musicSource.Volume = 0f;
        _musicSource.Pitch = SoundDefine.PitchLevels[pitchLevel];
        _musicSource.Clip = clip;
        // A muted track waits, silent and not playing, for the unmute.
        if (_isMusicMute) return;
        _musicSource.Play();
        FadeMusicVolume(0f, _musicMaxVolume, _musicFadeTime, null);
    }

    public void SetMusicFadeTime(float time) => _musicFadeTime = time;

    public void SetMusicVolume(float volume)
    {
        _musicMaxVolume = volume;
        if (_isMusicPlaying && _musicSource != null) FadeMusicVolume(_musicSource.Volume, volume, _musicFadeTime, null);
    }

    public void MuteMusic(bool isMute)
    {
        if (_isMusicMute == isMute) return;
        _isMusicMute = isMute;
        if (!_isMusicPlaying || _musicSource == null) return;
        if (isMute)
        {
            FadeMusicVolume(_musicSource.Volume, 0f, _musicFadeTime, () =>
            {
                // Unmuting during the fade-out makes FadeMusicVolume run this callback early; the
                // flag is false by then, so the track is not paused.
                if (!_isMusicMute || _musicSource == null) return;
                _musicSource.Mute = true;
                _musicSource.Pause();
            });
            return;
        }
        _musicSource.Mute = false;
        if (!_musicSource.IsPlaying) _musicSource.Play();
        FadeMusicVolume(_musicSource.Volume, _musicMaxVolume, _musicFadeTime, null);
    }

    public void StopMusic()
    {
        if (!_isMusicPlaying || _musicSource == null) return;
        // Cleared before the fade so that a PlayMusic during it starts its track at once; the flag
        // is then true again and the callback below leaves the new track alone.
        _isMusicPlaying = false;
        FadeMusicVolume(_musicSource.Volume, 0f, _musicFadeTime, () =>
        {
            if (_isMusicPlaying || _musicSource == null) return;
            _musicSource.Stop();
            _musicSource.Clip = null;
        });
    }

    /// <summary>A fade across the full range lasts the fade time; a smaller change proportionally less.</summary>
    void FadeMusicVolume(float from, float to, float duration, Action? callback)
    {
        // An interrupted fade still has its work done, so a swap or stop is not lost. The work may
        // itself start a fade, hence the loop; the new values are written afterwards and win.
        while (_musicCallback != null)
        {
            var pending = _musicCallback;
            _musicCallback = null;
            pending();
        }
        _musicFromVolume = from;
        _musicToVolume = to;
        _musicFadeProgress = 0f;
        // With a fade time of 0.5, going from 0.8 to 0.2 takes 0.6 * 0.5 = 0.3 seconds.
        _musicFadeDuration = Math.Abs(to - from) * duration;
        _musicCallback = callback;
        _isFadeTickRunning = true;
    }

    AudioClip? GetClip(Dictionary<int, AudioClip> cache, int index, bool isMusic)
    {
        if (cache.TryGetValue(index, out var clip)) return clip;
        if (_manager == null) return null;
        var path = isMusic ? _manager.GetMusicAssetPath(index) : _manager.GetSoundAssetPath(index);
        clip = _manager.Load<AudioClip>(path, null);
        if (clip == null)
        {
            Log.Error($"[AbstractSoundManager] {(isMusic ? "Music" : "Sound")} {index} loading failed");
            return null;
        }
        // Only loaded clips are cached, so a failed id is looked up and loaded again at the next
        // request.
        cache[index] = clip;
        return clip;
    }
}
