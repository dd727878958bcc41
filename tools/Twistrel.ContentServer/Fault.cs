/*
 * Turns the command line's text for a fault into a record, which the server looks up by path on
 * each request.
 */
using System.Globalization;

namespace Twistrel.ContentServer;

/// <summary>A fault for one path, written on the command line as KIND[:VALUE[:VALUE2]], e.g. "stallafter:4096".</summary>
public sealed record Fault(FaultKind Kind, long Value = 0, long Value2 = 0)
{
    public static Fault Parse(string text)
    {
        var parts = text.Split(':');
        // IsDefined refuses numbers that name no kind, which TryParse alone lets through.
        if (!Enum.TryParse<FaultKind>(parts[0], ignoreCase: true, out var kind) || !Enum.IsDefined(kind) || parts.Length > 3)
            throw new FormatException($"unknown fault \"{text}\"; kinds: {string.Join(", ", Enum.GetNames<FaultKind>())}");
        // Missing parts count as 0; signs, spaces and empty parts throw FormatException.
        long Number(int i) => i < parts.Length
            ? long.Parse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture)
            : 0;
        return new Fault(kind, Number(1), Number(2));
    }
}
