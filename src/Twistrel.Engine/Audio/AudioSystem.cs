namespace Twistrel.Engine.Audio;

/// <summary>The back-end in use and the clip loader over the built-in resources.</summary>
public static class AudioSystem
{
    static IAudioBackend _backend = new SilentAudioBackend();

    static AudioSystem() => FrameLoop.RegisterReset(Reset);

    /// <summary>The host sets it before the game starts; silent by default.</summary>
    public static IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new SilentAudioBackend();
    }

    public static readonly string[] ClipExtensions = { ".wav", ".ogg" };

    /// <summary>A clip from a file, decoded by the back-end in use.</summary>
    /// <exception cref="InvalidDataException">the file is not a clip the back-end can play</exception>
    public static AudioClip LoadClip(string name, string file)
    {
        var info = AudioFileHeader.Read(File.ReadAllBytes(file));
        var clip = new AudioClip(name, file, info.SampleRate, info.Channels, info.Length);
        if (!_backend.LoadClip(clip, out var error)) throw new InvalidDataException(error);
        return clip;
    }

    static void Reset()
    {
        _backend = new SilentAudioBackend();
        AudioListener.Reset();
    }
}
