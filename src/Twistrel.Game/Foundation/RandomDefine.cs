using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>Holds the play stream, reseeded from the clock at every stage start.</summary>
public static class RandomDefine
{
    static RandomSystem? _playRandom;

    static RandomDefine() => FrameLoop.RegisterReset(() => _playRandom = null);

    public static RandomSystem PlayRandom => _playRandom ??= new RandomSystem();

    public static int ReSetPlayRandom() => PlayRandom.ResetSeed();
}
