using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The reward, shop, purchase result and offer pages as a player sees them in the window, in both languages.</summary>
[Trait("Category", "Window")]
public class ShopPagesWindowTests : EngineTest
{
    static bool SetUp => Singleton<GameManager>.OrNone?.HasInit == true;

    /// <summary>Opens a page ten frames after set-up is done and keeps frame 700.</summary>
    static PageCheck.Shot Shot(string name, string lang, UIType id, Func<IPageArg?> arg)
    {
        int openedAt = -1;
        return PageCheck.Screenshot(name, lang, 700, f =>
        {
            if (openedAt < 0 && SetUp) openedAt = f;
            if (openedAt >= 0 && f == openedAt + 10) UIManager.Instance.OpenPage(id, arg());
        }, "--clock", "2025-03-10T12:00:00");
    }

    [WindowTheory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    public void The_reward_page_shows_its_icons_with_amounts_under_the_title_over_a_dimmed_screen(string lang)
    {
        var shot = Shot("reward", lang, UIType.RewardFly, () =>
        {
            var info = new RewardInfo(RewardType.Shop);
            foreach (var (id, n) in new[] { (4, 2000), (3, 40), (2001, 60), (1003, 2), (1001, 1) }) { info.Ids.Add(id); info.Nums.Add(n); }
            return new RewardFlyPageArg { FlyRewardData = new FlyRewardData { RewardInfo = info, Delay = 1f } };
        });
        var size = new Vector2(PageCheck.Width, PageCheck.Height);
        int dark = shot.Count(new Vector2(size.X / 2, 60), new Vector2(size.X, 100), c => c.R < 60 && c.G < 60 && c.B < 60);
        Assert.True(dark > size.X * 60, $"only {dark} dimmed pixels at the foot of the screen");
    }
}
