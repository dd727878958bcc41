namespace Twistrel.Engine.Audio;

/// <summary>
/// A sound file ready to play: its resource path, its file and what its header says.
/// Back-ends keep their decoded data in <see cref="BackendData"/>.
/// </summary>
public sealed class AudioClip
{
    public string Name { get; }
    public string File { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Seconds at the natural pitch.</summary>
    public float Length { get; }
    public object? BackendData { get; set; }

    public AudioClip(string name, string file, int sampleRate, int channels, float length)
    {
        Name = name; File = file; SampleRate = sampleRate; Channels = channels; Length = length;
    }

    public override string ToString() => Name;
}
