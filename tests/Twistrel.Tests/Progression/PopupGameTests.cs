/*
 * Runs the game from a hand-written record and checks which dialogs home opens by itself, in which
 * order and in which frame. Each row of Runs is one run, and each of its strings is one visit to
 * home, carried out by Entry. Entry works from trace marks: it notes the page count first, acts,
 * then looks only at lines after the mark. Entries of a run share the live game, so what an
 * earlier one opened or closed decides what a later one may expect.
 */
using Twistrel.Engine;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>The dialogs home opens by itself, entry after entry of one run, headless at 60 frames a second.</summary>
public sealed class PopupGameTests : HomeGameTest
{
    // 0.3 s at 60 frames a second.
    const int CheckFrames = 18;

    /// <summary>
    /// The pages counted when an entry checks what was opened; other pages in the trace are
    /// ignored.
    /// </summary>
    static readonly string[] Dialogs = { "RemoveAdOffer", "DailySign", "DoubleScrewOffer" };

    /// <summary>
    /// Path endings handed to Tap, keyed by the page name as it stands in the trace and in UIType.
    /// </summary>
    static readonly Dictionary<string, string> CloseButton = new()
    {
        ["RemoveAdOffer"] = "RemoveAdOfferUI/Content/Dlg/EscBtn",
        ["DailySign"] = "DailySignUI/Content/CloseBtn/Close",
        ["DoubleScrewOffer"] = "DoubleScrewOfferUI/Content/Dlg/EscBtn",
    };

    /// <summary>
    /// Throws when the page does not exist, so it is called only once the dialog has been seen to
    /// open; a name other than the first two is read as DoubleScrewOffer.
    /// </summary>
    static IPageArg? ArgOf(string page)
    {
        var ui = Singleton<UIManager>.Instance;
        return page switch
        {
            "RemoveAdOffer" => ui.GetPage<RemoveAdOfferPage>(UIType.RemoveAdOffer)!.Arg,
            "DailySign" => ui.GetPage<DailySignPage>(UIType.DailySign)!.Arg,
            _ => ui.GetPage<DoubleScrewOfferPage>(UIType.DoubleScrewOffer)!.Arg,
        };
    }

    /// <summary>
    /// First throws if no such line follows the mark, so callers wait for the page or know that it
    /// is there.
    /// </summary>
    int PageFrame(string text, int from) => Game!.TraceOf("page").Skip(from).First(t => t.Text == text).Frame;

    /// <summary>Lets a dialog's pop-up end, so its close button takes the tap.</summary>
    void Settle(string page) => Assert.True(Game!.StepUntil(() => Singleton<UIManager>.Instance.GetPage(Enum.Parse<UIType>(page)) is BasePage { IsOpening: true, IsPlayingAnim: false }, 200), $"{page} did not settle");

    /// <summary>
    /// Leaves home and comes back, with one frame between the close and the new open.
    /// </summary>
    void EnterHome()
    {
        var ui = Singleton<UIManager>.Instance;
        ui.ClosePage(UIType.GameMain, false);
        Game!.Step();
        ui.OpenPage(UIType.GameMain);
    }

    /// <summary>
    /// One home entry: "-" expects nothing, "leave" leaves home within 0.3 s, "hand X" opens X by hand at once and
    /// closes it, "day" passes a day change on home; otherwise the dialogs expected, in order.
    /// </summary>
    void Entry(string line, int entry)
    {
        // For the first entry Launch has already opened home, so its line lies before this mark
        // and is searched for from 0 below.
        int mark = PageMark;
        if (entry > 1) EnterHome();
        int home = PageFrame("GameMain OnPrepare", entry > 1 ? mark : 0);
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // After a day change the dialogs do not follow from home's opening, so their frames are
        // not checked.
        bool timed = words[0] != "day";
        string? byHand = words[0] == "hand" ? words[1] : null;
        if (words[0] == "leave")
        {
            // Nine frames, 0.15 s: half of the delay, so home closes before a dialog is due.
            Game!.Step(CheckFrames / 2);
            Singleton<UIManager>.Instance.ClosePage(UIType.GameMain, false);
            words = new[] { "-" };
        }
        else if (words[0] == "hand")
        {
            Singleton<UIManager>.Instance.OpenPage(Enum.Parse<UIType>(words[1]));
            Settle(words[1]);
            Tap(CloseButton[words[1]]);
            // Words after the page name would be dialogs expected next; with none left, "-" stands
            // in.
            words = words.Skip(2).DefaultIfEmpty("-").ToArray();
        }
        else if (words[0] == "day")
        {
            // Clock only feeds the next Launch; JumpClock moves the running game. Both are
            // advanced to stay in step.
            Clock = Clock.AddDays(1);
            Game!.JumpClock(TimeSpan.FromDays(1));
            // 3660 frames, or 61 seconds at 60 frames a second.
            Game.Step(61 * 60);
            words = words.Skip(1).DefaultIfEmpty("-").ToArray();
        }
        // The first dialog is due 18 frames after home: home in frame 100 means frame 118. Each
        // later one is due in the very frame in which the dialog before it logs CloseAfterAnim.
        int due = home + CheckFrames;
        foreach (var page in words.Where(w => w != "-"))
        {
            Assert.True(Game!.StepUntil(() => OpenPages(mark).Contains(page), 400), $"entry {entry}: {page} did not open; opened {string.Join(", ", OpenPages(mark))}");
            if (timed)
                Assert.True(due == PageFrame(page + " OnPrepare", mark), $"entry {entry}: {page} opened in frame {PageFrame(page + " OnPrepare", mark)}, not {due}");
            Assert.Equal("auto", Assert.IsType<DlgShowArgs>(ArgOf(page)).TimingEnum);
            Settle(page);
            // Marked before the tap, so the closing line found below belongs to this showing and
            // not to an earlier one.
            int closing = PageMark;
            Tap(CloseButton[page]);
            Assert.True(Game.StepUntil(() => Game.TraceOf("page").Skip(closing).Any(t => t.Text == page + " CloseAfterAnim"), 120));
            due = PageFrame(page + " CloseAfterAnim", closing);
        }
        // Two more seconds, so that a dialog nobody expected has time to appear and fail the
        // comparison below.
        Game!.Step(120);
        var auto = OpenPages(mark).Where(p => Dialogs.Contains(p)).ToList();
        // Takes out one opening only: had the game opened the same dialog again by itself, the
        // second would remain and fail the check.
        if (byHand != null) auto.Remove(byHand);
        Assert.Equal(words.Where(w => w != "-"), auto);
    }

    /// <summary>
    /// Columns are name, level, sign-in available, remove-ads offer available, and one string per
    /// home entry. The levels sit on either side of the unlocks: 3 opens nothing, 4 opens the
    /// sign-in alone, 6 opens the sign-in and then the double-screw offer.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string[]> Runs => new()
    {
        { "first entry: sign-in then double-screw offer", 6, true, false, new[] { "DailySign DoubleScrewOffer", "-", "-" } },
        { "second entry: the remove-ads offer alone", 6, true, true, new[] { "DailySign DoubleScrewOffer", "RemoveAdOffer", "-" } },
        { "the remove-ads offer even with the sign-in open", 4, true, true, new[] { "leave", "RemoveAdOffer", "DailySign", "-" } },
        { "second entry without the offer: the sign-in, not the double-screw", 6, true, false, new[] { "leave", "DailySign", "-" } },
        { "sign-in taken: only the offers", 6, false, true, new[] { "DoubleScrewOffer", "RemoveAdOffer", "-" } },
        { "below both unlocks", 3, true, false, new[] { "-", "-" } },
        { "opened by hand is not opened again", 4, true, true, new[] { "hand DailySign", "hand RemoveAdOffer", "-" } },
        { "a day change opens the sign-in again", 4, true, false, new[] { "DailySign", "-", "day", "DailySign" } },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Each_home_entry_opens_the_dialogs_of_the_three_rules(string name, int level, bool canSign, bool removeAdOffer, string[] entries)
    {
        Record(level, canSign: canSign, more: removeAdOffer ? ",\"Analyze\":{\"UserType\":3,\"AdType\":1,\"SendReview\":true}" : "");
        Launch();
        // Checks that the Analyze section really switched the offer on or off, so that a wrong
        // set-up is not taken for a wrong dialog rule.
        Assert.Equal(removeAdOffer, ShopHandler.IsRemoveAdOfferValid());
        for (int i = 0; i < entries.Length; i++)
        {
            // Rethrown with the row's name and the entry, since one row goes through several
            // entries that fail with similar messages.
            try { Entry(entries[i], i + 1); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"{name}, entry {i + 1} \"{entries[i]}\": {e.Message}"); }
        }
        // Entries cut short by "leave" and those with a day change count as well, once each.
        Assert.Equal(entries.Length, PopupManager.Instance.EnterMainPageCount);
    }
}
