using System.Collections;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Services;

/// <summary>The game's side of the privacy step: shows the consent page where the country requires it and waits for agreement.</summary>
public sealed class PrivacyManager
{
    public static PrivacyManager Instance => Singleton<PrivacyManager>.Instance;

    bool _isShowPrivacyPolicy;
    readonly WaitForSeconds _privacyPolicyDelay = CycleUtils.WFSDot3x;

    public static PrivacyManager Create()
    {
        return Singleton<PrivacyManager>.Set(new PrivacyManager());
    }

    public IEnumerator WaitCheckPrivacyPolicy()
    {
        string country;
        // A device that cannot tell its country shows no page this time and stores no decision, so a
        // later start that can tell still asks.
        try { country = NativeUtils.GetDeviceCountry().ToUpperInvariant(); }
        catch (Exception e)
        {
            Log.Error($"[PrivacyPolicyManager] device country failed, no privacy page this start: {e.Message}");
            yield break;
        }
        yield return PrivacyPolicyManager.CheckCustomPolicy(country, ShowPrivacyPolicyDlg);
        if (_isShowPrivacyPolicy) yield return _privacyPolicyDelay;
    }

    public void ShowPrivacyPolicyDlg()
    {
        _isShowPrivacyPolicy = true;
        UIManager.Instance.OpenPage(UIType.Privacy);
    }

    /// <summary>Offered by the package; nothing in the game calls it.</summary>
    public void QueryGeography()
    {
        try { PrivacyPolicyManager.QueryGeography(NativeUtils.GetDeviceCountry().ToUpperInvariant(), _ => { }); }
        catch (Exception e) { Log.Error($"[PrivacyPolicyManager] device country failed: {e.Message}"); }
    }
}
