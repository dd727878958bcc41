using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Screens;

/// <summary>The sign-in, settings and system dialogs drawn in the window, in both languages.</summary>
[Trait("Category", "Window")]
public sealed class SystemPageWindowTests : EngineTest
{
    const int ShotAt = 700;

    /// <summary>Each page once in the window, the languages taking turns; the page check reads both languages of each.</summary>
    public static TheoryData<string, string> Pages() => new()
    {
        { "sign-claimable", "en" }, { "sign-taken", "zh-Hans" }, { "settings", "zh-Hans" }, { "privacy", "en" },
        { "tracking", "zh-Hans" }, { "pre-ad", "en" }, { "notification", "en" },
    };

    [WindowTheory]
    [MemberData(nameof(Pages))]
    public void The_page_is_drawn_with_its_kit_art(string page, string lang)
    {
        bool opened = false;
        var shot = PageCheck.Screenshot(page, lang, ShotAt, frame =>
        {
            if (opened || Singleton<GameManager>.OrNone?.HasInit != true || frame < ShotAt - (page == "pre-ad" ? 20 : 100)) return;
            opened = true;
            var (id, arg, _) = SystemPageCheckTests.Setup(page);
            UIManager.Instance.OpenPage(id, arg);
        });
        Assert.True(opened);
        var size = new Vector2(PageCheck.Width, PageCheck.Height);
        if (page == "pre-ad")
        {
            // A dimmed board and a light spinner in the middle, nothing else.
            Assert.True(shot.Count(size / 2, new Vector2(80, 80), c => c.R > 150 && c.G > 150 && c.B > 150) > 100, "no spinner");
            return;
        }
        // The kit's cream panel fills much of the window and a raised button's face shows.
        int cream = shot.Count(size / 2, size, c => c.R > 235 && c.G > 215 && c.B > 170 && c.B < 235);
        Assert.True(cream > size.X * size.Y * 0.2f, $"only {cream} panel pixels");
        int faces = shot.Count(size / 2, size, c => (c.G > 170 && c.R < 150 && c.B < 120) || (c.B > 200 && c.R < 120));
        Assert.True(faces > 1500 || page == "sign-taken", $"only {faces} button-face pixels");
    }
}
