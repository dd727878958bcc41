using System.Globalization;
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>
/// Reads the number lists that authored animation events carry ("12,15", "3_120"). Animation data is outside
/// input: a piece that is not a decimal integer is logged and the whole event does nothing.
/// </summary>
public static class EffectArgs
{
    /// <summary>Fills numbers from text split at separator; false (logged) when a piece is not a number. An empty text gives none.</summary>
    public static bool TryParse(string? text, char separator, List<int> numbers, string owner, string eventName)
    {
        numbers.Clear();
        if (string.IsNullOrEmpty(text)) return true;
        foreach (var piece in text.Split(separator))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            {
                numbers.Clear();
                Log.Error($"[{owner}] {eventName}: \"{text}\" is not a list of numbers separated by \"{separator}\"");
                return false;
            }
            numbers.Add(n);
        }
        return true;
    }

    public static void PlayRandomSound(List<int> ids)
    {
        if (ids.Count == 0) return;
        PlaySound(ids[Random.Shared.Next(ids.Count)]);
    }

    public static void PlaySound(int id) => Singleton<SoundManager>.OrNone?.PlaySound(id, (int)PitchLevel.Level5, 0f);
}
