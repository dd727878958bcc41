namespace Twistrel.Engine.Audio;

/// <summary>No audio device: clips still load (so a broken file is still reported) and sources keep their state.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";
    public bool LoadClip(AudioClip clip, out string? error) { error = null; return true; }
    public IAudioVoice CreateVoice(AudioSource source) => new Voice();
    public void ListenerChanged(bool present) { }

    sealed class Voice : IAudioVoice
    {
        public bool IsPlaying { get; private set; }
        public void PlayOneShot(AudioClip clip, float volume, float pitch) { }
        public void Play(AudioClip clip) => IsPlaying = true;
        public void Pause() => IsPlaying = false;
        public void Resume() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
        public void Refresh() { }
        public void Dispose() => IsPlaying = false;
    }
}
