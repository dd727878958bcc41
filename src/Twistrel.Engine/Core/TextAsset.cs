using System.Text;

namespace Twistrel.Engine;

/// <summary>A data file loaded whole: its bytes, and their UTF-8 text on demand.</summary>
public sealed class TextAsset
{
    public string Name { get; }
    public byte[] Bytes { get; }

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public string Text => Encoding.UTF8.GetString(Bytes);
}
