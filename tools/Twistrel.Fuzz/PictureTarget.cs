using Twistrel.Engine.Rendering;

namespace Twistrel.Fuzz;

/// <summary>A PNG picture: a damaged one is a PngException, which the loaders log; anything else escaping is a failure.</summary>
public sealed class PictureTarget : IFuzzTarget
{
    public string Name => "picture";

    public IReadOnlyList<byte[]> Seeds { get; } = SeedFiles.Content("Resources", "*.png", 6, 16 << 10)
        .Append(PngCodec.Encode(3, 2, Enumerable.Range(0, 24).Select(i => (byte)(i * 10)).ToArray())).ToList();

    public void Run(byte[] input)
    {
        try { PngCodec.Decode(input); }
        catch (PngCodec.PngException) { }
    }
}
