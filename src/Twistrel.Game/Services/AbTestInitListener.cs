/*
 * Ignores the A/B library's init result; AbTestMgr polls IsInited instead.
 */
namespace Twistrel.Game.Services;

public sealed class AbTestInitListener : IABTestInitListener
{
    public void OnInitResult(bool isRemote) { }
}
