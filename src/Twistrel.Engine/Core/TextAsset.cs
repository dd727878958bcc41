using System.Text;

namespace Twistrel.Engine;

/// <summary>A data file held as its bytes (tables, level files, patches); Text decodes them as UTF-8.</summary>
public class TextAsset
{
    string? _text;

    public string Name { get; }
    public byte[] Bytes { get; }
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes);

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        Bytes = bytes;
    }

    public override string ToString() => Name;
}
