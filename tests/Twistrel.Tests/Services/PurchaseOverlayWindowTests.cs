/*
 * Starts a simulated purchase shortly before a window screenshot and checks that the picture shows
 * a dark overlay with a light line of text. The callback given to PageCheck.Screenshot does the
 * work during the run: it makes the purchase once and remembers the overlay's line, which is
 * compared after the run.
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
public class PurchaseOverlayWindowTests : EngineTest
{
    /// <summary>
    /// The frame of the screenshot; the game has to be initialised before it, or no purchase is
    /// made.
    /// </summary>
    const int At = 700;

    [WindowFact]
    public void A_simulated_purchase_covers_the_window_with_the_store_line_until_it_is_answered()
    {
        bool asked = false;
        string line = "";
        var shot = PageCheck.Screenshot("sim-purchase-overlay", "en", At, frame =>
        {
            // Twenty frames of lead let the overlay appear before the picture, and the flag keeps
            // later frames from buying again.
            if (!asked && frame >= At - 20 && Singleton<GameManager>.OrNone?.HasInit == true)
            {
                asked = true;
                PurchaseMgr.Inst.Purchase("com.reravaruredu.twistrel.pin_500", null);
            }
            if (SimAndroid.Active?.Overlay.IsShown == true) line = SimAndroid.Active.Overlay.Line;
        });
        Assert.Equal("Simulated purchase: com.reravaruredu.twistrel.pin_500", line);
        var size = new Vector2(PageCheck.Width, PageCheck.Height);
        int dark = shot.Count(size / 2, size * 0.9f, c => c.R < 40 && c.G < 40 && c.B < 50);
        int light = shot.Count(size / 2, new Vector2(size.X * 0.9f, 120), c => c.R > 200 && c.G > 200 && c.B > 200);
        // Dark pixels must make up more than half of the whole window, while thin text needs only
        // a few hundred light ones.
        Assert.True(dark > size.X * size.Y * 0.5f, $"only {dark} dark pixels");
        Assert.True(light > 200, $"only {light} pixels of the line");
    }
}
