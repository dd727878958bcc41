namespace Twistrel.Game.Foundation;

/// <summary>Music ids: the keys of TbMusic.</summary>
public enum MusicIndex
{
    /// <summary>The home screen's music.</summary>
    MapBgm = 100,
    GameBgm = 101,
}
