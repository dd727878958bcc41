namespace Twistrel.Game.Foundation;

/// <summary>Index into <see cref="SoundDefine.PitchLevels"/>; Level5 is the natural pitch.</summary>
public enum PitchLevel
{
    Level1, Level2, Level3, Level4, Level5, Level6, Level7, Level8,
    Level9, Level10, Level11, Level12, Level13, Level14, Level15, Level16,
    Count,
}
