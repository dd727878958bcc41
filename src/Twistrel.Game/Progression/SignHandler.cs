/*
 * Opens the sign-in feature once the current level reaches the configured unlock level.
 */
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;

namespace Twistrel.Game.Progression;

public static class SignHandler
{
    public static bool IsSignUnlocked() => LevelDataMgr.Instance.CurLevel >= Tables.Inst.TbCommon.Get(0).SignUnlockLevel;
}
