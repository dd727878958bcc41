namespace Twistrel.Game.Foundation;

public static class SoundDefine
{
    /// <summary>
    /// Playback-speed ratios of a major scale around the natural pitch (-7 to +19 semitones); rounded values,
    /// kept as they are so pitched runs sound the same everywhere.
    /// </summary>
    public static readonly float[] PitchLevels =
    {
        0.667f, 0.749f, 0.84f, 0.943f, 1f, 1.122f, 1.259f, 1.335f,
        1.498f, 1.682f, 1.888f, 2f, 2.244f, 2.519f, 2.669f, 2.996f,
    };
}
