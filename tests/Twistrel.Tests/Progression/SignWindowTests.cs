/*
 * Plays the same claim twice: first headless in this process, to learn where the buttons are and
 * at which frames the pages settle, then in a separate game process driven by a script of taps.
 * The second run is judged by its trace, saved record and screenshot. Both runs need the same
 * record, screen size and language, or the measured frames and positions no longer fit.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>A returning player takes the day's reward in the window with taps of the mouse.</summary>
[Trait("Category", "Window")]
public sealed class SignWindowTests : HomeGameTest
{
    /// <summary>
    /// Rounds to whole pixels in the invariant culture, so the script reads the same on any
    /// machine.
    /// </summary>
    static string P(System.Numerics.Vector2 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:0} {v.Y:0}");

    static bool Settled(UIType id) => UIManager.Instance.GetPage(id) is BasePage { IsOpening: true, IsPlayingAnim: false };

    [WindowFact]
    public void The_sign_in_opens_on_home_is_claimed_and_closed_with_the_mouse_and_the_day_is_saved()
    {
        // Where the buttons are and when, from the same run headless: the frame clock makes both runs alike.
        Record(level: 5, signDay: 3);
        var screen = new[] { "--screen", $"{PageCheck.Width}x{PageCheck.Height}", "--lang", "en" };
        Launch(screen);
        Assert.True(Game!.StepUntil(() => Settled(UIType.DailySign), 200));
        int signAt = Game.Frame;
        // Positions are read only once the page has settled, because an opening animation may
        // still move the buttons.
        var claim = UiTree.Dump().RequireEnd("DailySignUI/Content/Bg/ContenLayout/BtnLayout/Claim").Pos;
        Tap("DailySignUI/Content/Bg/ContenLayout/BtnLayout/Claim");
        Assert.True(Game.StepUntil(() => Settled(UIType.RewardFly), 200));
        int rewardAt = Game.Frame;
        var panel = UiTree.Dump().RequireEnd("RewardFlyUI/Content/PanelGroup").Pos;
        Game.Dispose();
        Game = null;
        // The headless run has already claimed day 3, so its record is removed and written anew
        // for the second run.
        Directory.Delete(Path.Combine(Dir, "StoreV2"), true);
        Record(level: 5, signDay: 3);

        var outDir = Path.Combine(Dir, "out");
        // Waits are relative. With signAt 50 and rewardAt 80 the script waits 60 frames, taps
        // claim, waits 70 and taps the panel at frame 130, leaving a margin after each page
        // settles.
        var script = GameHarness.TempFile("sign.txt",
            $"wait {signAt + 10}\ntap {P(claim)}\nwait {rewardAt - signAt + 40}\ntap {P(panel)}\nwait 120\nquit\n");
        var shot = Path.Combine(AppContext.BaseDirectory, "screens", "sign-in-en.png");
        Directory.CreateDirectory(Path.GetDirectoryName(shot)!);
        // The screenshot is taken 5 frames after the dialog settles and 5 before the claim tap, so
        // it shows the dialog untouched.
        var run = GameProcess.Run(new[] { "--script", script, "--clock", Clock.ToString("s"), "--data-dir", Dir, "--out", outDir,
            "--screenshot", shot, "--at-frame", (signAt + 5).ToString(CultureInfo.InvariantCulture) }.Concat(screen));
        Assert.True(run.ExitCode == 0, run.StdErr);

        var pages = File.ReadAllLines(Path.Combine(outDir, "trace.log")).Select(l => l.Split('\t')).Where(p => p[1] == "page").Select(p => p[2]).ToList();
        int Index(string line) => pages.IndexOf(line);
        Assert.True(Index("DailySign OnPrepare") > Index("GameMain OnPrepare"), "the sign-in opened on home");
        Assert.True(Index("RewardFly OnPrepare") > Index("DailySign CloseAfterAnim"), "the claim closed the sign-in, then the reward page opened");
        Assert.True(pages.IndexOf("RewardFly CloseAfterAnim") > Index("RewardFly OnPrepare"), "the reward page was closed");
        Assert.DoesNotContain("GameMain OnClear", pages);
        var other = SavedRecordFile.Read(Dir)["Other"]!;
        // The saved day stays 3 and is only marked as taken; the cycle moves on with a later day
        // change.
        Assert.Equal((3, false), ((int)other["SignDay"]!, (bool)other["CanSign"]!));
        Assert.True(File.Exists(shot));
    }
}
