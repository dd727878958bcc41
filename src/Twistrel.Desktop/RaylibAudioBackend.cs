/*
 * Plays the engine's clips and sources through raylib. The backend owns the device, the decoded
 * clips and the list of voices; each Voice serves one AudioSource, holding its music streams and
 * the one-shots still sounding. LoadClip must succeed before a clip can play as a one-shot,
 * whereas Play streams straight from the clip's file. Update has to run regularly to feed the
 * streams and free finished one-shots, and Close releases everything before the device goes.
 */
using Raylib_cs;
using Twistrel.Engine;
using Twistrel.Engine.Audio;

namespace Twistrel.Desktop;

/// <summary>
/// Sound through raylib's audio device. Each clip is decoded once into a sound; a one-shot plays an alias of it so
/// several can overlap; a source's main clip streams as music. Raylib needs its streams fed once a frame: <see cref="Update"/>.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    readonly List<Voice> _voices = new();
    readonly List<AudioClip> _clips = new();

    RaylibAudioBackend() { }

    public string Name => "raylib";

    /// <summary>The device's back-end, or none when raylib finds no audio device.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            // Silent until the game's listener appears.
            Raylib.SetMasterVolume(0f);
            return new RaylibAudioBackend();
        }
        return null;
    }

    public bool LoadClip(AudioClip clip, out string? error)
    {
        // A clip that fails here gets no BackendData, and PlayOneShot later passes over it without
        // an error.
        var sound = Raylib.LoadSound(clip.File);
        if (!Raylib.IsSoundValid(sound))
        {
            error = "the audio device cannot decode it";
            return false;
        }
        clip.BackendData = sound;
        _clips.Add(clip);
        error = null;
        return true;
    }

    public IAudioVoice CreateVoice(AudioSource source)
    {
        var v = new Voice(this, source);
        _voices.Add(v);
        return v;
    }

    public void ListenerChanged(bool present) => Raylib.SetMasterVolume(present ? 1f : 0f);

    public void Update()
    {
        foreach (var v in _voices) v.Update();
    }

    public void Close()
    {
        // Dispose removes the voice from _voices, so the loop walks a copy; changing the list
        // under its own foreach would throw. Voices go before clips because their aliases share
        // the sample data that UnloadSound frees.
        foreach (var v in _voices.ToArray()) v.Dispose();
        foreach (var c in _clips)
            if (c.BackendData is Sound s) { Raylib.UnloadSound(s); c.BackendData = null; }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    sealed class Voice : IAudioVoice
    {
        readonly RaylibAudioBackend _owner;
        readonly AudioSource _source;
        /// <summary>
        /// The volume is stored as requested, before muting, so Refresh can bring it back: a shot
        /// of 0.8 is set to 0 while muted and to 1 * 0.8 once unmuted.
        /// </summary>
        readonly List<(Sound alias, float volume)> _shots = new();
        /// <summary>
        /// Streams stay open per clip until Dispose, so playing a clip again does not reopen its
        /// file.
        /// </summary>
        readonly Dictionary<AudioClip, Music> _streams = new();
        Music _music;
        bool _hasMusic;

        public Voice(RaylibAudioBackend owner, AudioSource source) { _owner = owner; _source = source; }

        /// <summary>
        /// Tells only about the main clip; one-shots still sounding do not count.
        /// </summary>
        public bool IsPlaying => _hasMusic && Raylib.IsMusicStreamPlaying(_music);

        public void PlayOneShot(AudioClip clip, float volume, float pitch)
        {
            if (clip.BackendData is not Sound sound) return;
            var alias = Raylib.LoadSoundAlias(sound);
            Raylib.SetSoundVolume(alias, _source.Mute ? 0f : volume);
            Raylib.SetSoundPitch(alias, pitch);
            Raylib.PlaySound(alias);
            _shots.Add((alias, volume));
        }

        public void Play(AudioClip clip)
        {
            // Stopping also rewinds, so playing the current clip again starts it from the
            // beginning.
            if (_hasMusic) Raylib.StopMusicStream(_music);
            if (!_streams.TryGetValue(clip, out var music))
            {
                music = Raylib.LoadMusicStream(clip.File);
                if (!Raylib.IsMusicValid(music))
                {
                    Log.Error($"[AudioClip]: cannot stream \"{clip.Name}\"");
                    // The earlier music is already stopped, so the voice is left with none. The
                    // failed stream is not stored, and the next Play tries the file again.
                    _hasMusic = false;
                    return;
                }
                _streams[clip] = music;
            }
            _music = music;
            _hasMusic = true;
            // Music is a struct, so this sets the flag on the voice's copy, the one Update passes
            // to raylib. Loop, volume and pitch are set before playback starts.
            _music.Looping = _source.Loop;
            Refresh();
            Raylib.PlayMusicStream(_music);
        }

        public void Pause() { if (_hasMusic) Raylib.PauseMusicStream(_music); }
        public void Resume() { if (_hasMusic) Raylib.ResumeMusicStream(_music); }

        public void Stop()
        {
            if (_hasMusic) Raylib.StopMusicStream(_music);
            foreach (var (alias, _) in _shots) { Raylib.StopSound(alias); Raylib.UnloadSoundAlias(alias); }
            _shots.Clear();
        }

        public void Refresh()
        {
            float gain = _source.Mute ? 0f : 1f;
            if (_hasMusic)
            {
                Raylib.SetMusicVolume(_music, gain * _source.Volume);
                Raylib.SetMusicPitch(_music, _source.Pitch);
            }
            // Only volume is renewed for one-shots; their pitch stays as given to PlayOneShot.
            foreach (var (alias, volume) in _shots) Raylib.SetSoundVolume(alias, gain * volume);
        }

        public void Update()
        {
            if (_hasMusic)
            {
                // Copied on every update, so a changed Loop takes effect without a call to
                // Refresh.
                _music.Looping = _source.Loop;
                Raylib.UpdateMusicStream(_music);
            }
            // Runs backwards because RemoveAt shifts later entries down: removing index 1 of 3
            // moves index 2 into its place, which has already been checked.
            for (int i = _shots.Count - 1; i >= 0; i--)
            {
                if (Raylib.IsSoundPlaying(_shots[i].alias)) continue;
                Raylib.UnloadSoundAlias(_shots[i].alias);
                _shots.RemoveAt(i);
            }
        }

        public void Dispose()
        {
            Stop();
            foreach (var m in _streams.Values) Raylib.UnloadMusicStream(m);
            _streams.Clear();
            _hasMusic = false;
            _owner._voices.Remove(this);
        }
    }
}
