using Twistrel.Engine.Rendering;

namespace Twistrel.Fuzz;

/// <summary>A PNG picture: a damaged one is a PngException, which the loaders log; anything else escaping is a failure.</summary>
public sealed class PictureTarget : IFuzzTarget
{
    public string Name => "picture";

    // The smallest pictures, a few of some kilobytes, and one of every colour type the writer makes.
    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.Content("Resources", "*.png", 3, 16 << 10)
        .Concat(SeedFiles.Content("Resources", "*.png", 40, 16 << 10).Where(b => b.Length > 4 << 10).Take(3))
        .Append(PngCodec.Encode(3, 2, Enumerable.Range(0, 24).Select(i => (byte)(i * 10)).ToArray())).ToList();

    public void Run(byte[] input)
    {
        try { PngCodec.Decode(input); }
        catch (PngCodec.PngException) { }
    }
}
