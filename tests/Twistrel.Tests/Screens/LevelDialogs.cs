using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;

namespace Twistrel.Tests.Screens;

/// <summary>The level dialogs as a player meets them in a running level: how each is opened and where its page sits.</summary>
public static class LevelDialogs
{
    public static readonly string[] Names = { "win", "pause", "pause-card", "giveup", "giveup-timeup", "moreheart", "moreheart-ad", "booster", "hole", "timeup" };

    /// <summary>Page id and ui.json root of a dialog.</summary>
    public static (UIType Id, string Root) Page(string name) => name switch
    {
        "win" => (UIType.GameWin, "Canvas/Dialog/GameWinUI"),
        "pause" or "pause-card" => (UIType.Pause, "Canvas/Dialog/PauseUI"),
        "giveup" or "giveup-timeup" => (UIType.LoseHeart, "Canvas/Dialog/LoseHeartUI"),
        "moreheart" or "moreheart-ad" => (UIType.MoreHeart, "Canvas/Dialog/MoreHeartUI"),
        "booster" => (UIType.BoosterItem, "Canvas/Dialog/BoosterItemUI"),
        "hole" => (UIType.UnlockHole, "Canvas/Dialog/UnlockHoleUI"),
        "timeup" => (UIType.TimeOut, "Canvas/Dialog/TimeOutUI"),
        _ => throw new ArgumentException(name),
    };

    /// <summary>The source its button clicks report.</summary>
    public static string Source(string name) => name switch
    {
        "win" => "win_dlg",
        "pause" or "pause-card" => "pause_dlg",
        "giveup" or "giveup-timeup" => "giveup_dlg",
        "moreheart" or "moreheart-ad" => "moreheart_dlg",
        "booster" => "item_hammer_dlg",
        "hole" => "item_add_hole_dlg",
        "timeup" => "times_up_dlg",
        _ => throw new ArgumentException(name),
    };

    /// <summary>The level started with --level for that dialog: level 6 has the double-screw offer, level 4 none; neither opens with a guide (the window run's fresh player has seen none).</summary>
    public static int Level(string name) => name == "pause-card" ? 6 : 4;

    /// <summary>Opens the dialog the way its opener does, in a level that runs.</summary>
    public static void Open(string name)
    {
        var ui = UIManager.Instance;
        switch (name)
        {
            case "win": ui.OpenPage(UIType.GameWin, new IntArgs(5)); break;
            case "pause": case "pause-card": ui.OpenPage(UIType.Pause); break;
            case "giveup": ui.OpenPage(UIType.LoseHeart, new LoseHeartArg { HeartNotEmptyToGiveUp = true, OnGiveUp = () => { } }); break;
            case "giveup-timeup": ui.OpenPage(UIType.LoseHeart, new LoseHeartArg { OnHome = () => { }, OnRetry = () => { } }); break;
            case "moreheart":
            case "moreheart-ad":
                StoreRoot.Inst(0).Currency.CurrencyBag[CurrencyDefine.HeartId] = 0;
                StoreRoot.Inst(0).Currency.CurrencyBag[CurrencyDefine.FreeHeartId] = name == "moreheart" ? 12 : 0;
                ui.OpenPage(UIType.MoreHeart, new MoreHeartPageArg());
                break;
            case "booster": ui.OpenPage(UIType.BoosterItem, new BoosterItemPageArg { Type = BoosterType.HammerId }); break;
            case "hole": ui.OpenPage(UIType.UnlockHole, new IntArgs(0)); break;
            case "timeup": PlayHandler.OnTimeOut(0); break;
        }
    }
}
