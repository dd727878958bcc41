/*
 * Holds progress as plain fields; Reset puts the level at 1 and clears the rest, while a freshly
 * constructed instance has CurLevel 0 until Reset runs.
 */
namespace Twistrel.Game.Foundation;

/// <summary>Level progress and play counters.</summary>
public sealed class LevelData : IStoreData
{
    public int CurLevel;
    public bool EasyFinished;
    public bool HardFinished;
    public int PlayTime;
    public int EasyPlayTime;
    public int HardPlayTime;
    public int PlayCountDay;

    public void Reset()
    {
        CurLevel = 1;
        EasyFinished = false;
        HardFinished = false;
        PlayTime = 0;
        EasyPlayTime = 0;
        HardPlayTime = 0;
        PlayCountDay = 0;
    }
}
