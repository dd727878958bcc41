using Twistrel.Game.Foundation;

namespace Twistrel.Game.Play;

/// <summary>The moving parts of one plank in a play-back snapshot.</summary>
public class PlayBackBlockStoreData : PoolInfo
{
    public StorePosData Pos;
    public int Rotate;
    public List<int>? PinState;
    public StorePosData Velocity;
    public int AngularVelocity;
}
