/*
 * Carries a single integer as the data of an effect.
 */
namespace Twistrel.Game.Play;

public class IntPfxData : PfxDataBase
{
    public int Value;
}
