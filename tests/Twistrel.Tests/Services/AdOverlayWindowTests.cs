/*
 * Takes a screenshot while a simulated rewarded ad is playing and counts dark and light pixels to
 * show that the overlay's panel and its line of text are really drawn.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Services;

[Trait("Category", "Window")]
public class AdOverlayWindowTests : EngineTest
{
    [WindowFact]
    public void A_playing_simulated_ad_covers_the_window_with_its_dark_panel_and_line()
    {
        bool asked = false, shown = false;
        var shot = PageCheck.Screenshot("sim-ad-overlay", "en", 700, _ =>
        {
            // The callback runs again and again until the shot is taken, so the flag keeps it to
            // one request, made once the GameManager has initialised.
            if (!asked && Singleton<GameManager>.OrNone?.HasInit == true)
            {
                asked = true;
                // An ad that plays on until the frame is taken.
                GameHarness.SimRules($"answer {ADSDKv3.VorlanAdAndroid.BridgeClass} show EventCallback_{{0}} OnADShow simads");
                AdMgr.Inst.RefreshShowId("game_addtime");
                AdMgr.Inst.ShowReward("game_addtime", null);
            }
            shown |= SimAndroid.Active?.Overlay.IsShown == true;
        });
        Assert.True(shown);
        var size = new Vector2(PageCheck.Width, PageCheck.Height);
        // The counted area is 0.9 × 0.9 = 81 % of the window. Dark pixels over half the window
        // therefore mean about 62 % of that area.
        int dark = shot.Count(size / 2, size * 0.9f, c => c.R < 40 && c.G < 40 && c.B < 50);
        // Letters fill little of their band, so 200 light pixels are enough.
        int light = shot.Count(size / 2, new Vector2(size.X * 0.9f, 120), c => c.R > 200 && c.G > 200 && c.B > 200);
        Assert.True(dark > size.X * size.Y * 0.5f, $"only {dark} dark pixels");
        Assert.True(light > 200, $"only {light} pixels of the line");
    }
}
