using Twistrel.Game.Services;

namespace Twistrel.Game.Progression;

/// <summary>Switches local notifications; asking for the value already set does nothing.</summary>
public static class SettingsHandler
{
    public static void DoSwitchPush(bool flag)
    {
        var settings = SettingsDataMgr.Instance;
        if (flag == settings.IsPushOn) return;
        settings.SwitchIsPush();
        PushMgr.Inst.SetPushActive(flag);
    }
}
