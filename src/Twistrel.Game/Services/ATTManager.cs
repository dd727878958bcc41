/*
 * Answers the consent questions with fixed results: no page is shown and the check has nothing to
 * wait for. Create also makes the AdTrackerManager, so that singleton is available once this one
 * has been created.
 */
using System.Collections;
using Twistrel.Engine;

namespace Twistrel.Game.Services;

/// <summary>The tracking-consent step; on this platform it never waits.</summary>
public sealed class ATTManager
{
    public static ATTManager Instance => Singleton<ATTManager>.Instance;

#pragma warning disable CS0649 // never set on this platform
    bool _isShowIDFAPage;
#pragma warning restore CS0649
    readonly WaitForSeconds _IDFADelay = Foundation.CycleUtils.WFSDot3x;

    public bool IsShowIDFAPage => _isShowIDFAPage;
    public WaitForSeconds IDFADelay => _IDFADelay;

    public static ATTManager Create()
    {
        var made = Singleton<ATTManager>.Set(new ATTManager());
        AdTrackerManager.Create();
        return made;
    }

    public void SendAttStartReview() { }

    public IEnumerator WaitCheckATT()
    {
        // Ends the routine on its first step, so a caller that yields on it simply carries on.
        yield break;
    }
}
