namespace Twistrel.Engine.Audio;

/// <summary>
/// Plays nothing and remembers everything: what each source was asked to play, at which frame, volume and pitch,
/// and each voice's present state. Main clips play until stopped or paused.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Played(int Frame, string Source, string Kind, string Clip, float Volume, float Pitch);

    readonly List<Played> _played = new();
    readonly List<Voice> _voices = new();

    public string Name => "recording";
    public bool ListenerPresent { get; private set; }
    /// <summary>Clip names this back-end refuses to load, to stand for a file the device cannot decode.</summary>
    public HashSet<string> Unplayable { get; } = new();
    public IReadOnlyList<Played> Events => _played;
    public IReadOnlyList<Voice> Voices => _voices;

    public IEnumerable<Played> OneShots => _played.Where(p => p.Kind == "oneshot");

    public void Clear() => _played.Clear();

    public bool LoadClip(AudioClip clip, out string? error)
    {
        error = Unplayable.Contains(clip.Name) ? "refused by the device" : null;
        return error == null;
    }

    public IAudioVoice CreateVoice(AudioSource source)
    {
        var v = new Voice(this, source);
        _voices.Add(v);
        return v;
    }

    public void ListenerChanged(bool present) => ListenerPresent = present;

    void Record(AudioSource source, string kind, AudioClip? clip, float volume, float pitch)
        => _played.Add(new Played(Time.FrameCount, source.Name, kind, clip?.Name ?? "", volume, pitch));

    public sealed class Voice : IAudioVoice
    {
        readonly RecordingAudioBackend _owner;
        public AudioSource Source { get; }
        public AudioClip? Clip { get; private set; }
        public bool IsPlaying { get; private set; }
        public bool Disposed { get; private set; }
        /// <summary>What the listener hears of the main clip now: 0 while muted or not playing.</summary>
        public float HeardVolume => IsPlaying && !Source.Mute && _owner.ListenerPresent ? Source.Volume : 0f;

        internal Voice(RecordingAudioBackend owner, AudioSource source) { _owner = owner; Source = source; }

        public void PlayOneShot(AudioClip clip, float volume, float pitch) => _owner.Record(Source, "oneshot", clip, volume, pitch);
        public void Play(AudioClip clip) { Clip = clip; IsPlaying = true; _owner.Record(Source, "play", clip, Source.Volume, Source.Pitch); }
        public void Pause() { IsPlaying = false; _owner.Record(Source, "pause", Clip, Source.Volume, Source.Pitch); }
        public void Resume() { IsPlaying = true; _owner.Record(Source, "resume", Clip, Source.Volume, Source.Pitch); }
        public void Stop() { IsPlaying = false; _owner.Record(Source, "stop", Clip, Source.Volume, Source.Pitch); }
        public void Refresh() { }
        public void Dispose() { IsPlaying = false; Disposed = true; }
    }
}
