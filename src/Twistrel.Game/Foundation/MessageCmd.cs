/*
 * Gives senders and listeners a shared place to meet: a sender calls Dispatch on a channel, and
 * the listeners added to it run at once, inside that call, in the order they were added. The
 * channels are static, so a listener stays subscribed, and its owner reachable, until it is
 * removed or a frame loop reset runs ClearAll.
 */
using Twistrel.Engine;
using Twistrel.Game.Progression;

namespace Twistrel.Game.Foundation;

/// <summary>The 19 global event channels; they exist for the whole run and are never replaced.</summary>
public static class MessageCmd
{
    public static readonly Message OnUpdate = new();
    public static readonly Message<int> OnCrossDay = new();
    public static readonly Message<int> OnUnreadMessage = new();
    public static readonly Message<bool> EnterMarket = new();
    public static readonly Message NoneStateEnter = new();
    public static readonly Message<string> NoViewStateEnter = new();
    public static readonly Message<bool> OnMusicSwitch = new();
    public static readonly Message CanRobot = new();
    public static readonly Message<bool> NoMoveHint = new();
    public static readonly Message<long> UpdateTimeEnd = new();
    public static readonly Message GameStart = new();
    public static readonly Message<bool> CountDownPaused = new();
    public static readonly Message<float> UpdatePinNum = new();
    public static readonly Message UpdateHeartNum = new();
    public static readonly Message<BoosterType> UpdateBoosterNum = new();
    public static readonly Message SignStateChange = new();
    public static readonly Message ProductPurchaseSuccess = new();
    public static readonly Message ProductRestore = new();
    public static readonly Message LanguageChanged = new();

    static MessageCmd() => FrameLoop.RegisterReset(ClearAll);

    /// <summary>
    /// Builds a new array on each read. ClearAll reaches the channels only through this list, so a
    /// new channel has to be named here too, or its listeners would outlast a reset.
    /// </summary>
    public static IEnumerable<MessageBase> All => new MessageBase[]
    {
        OnUpdate, OnCrossDay, OnUnreadMessage, EnterMarket, NoneStateEnter, NoViewStateEnter, OnMusicSwitch,
        CanRobot, NoMoveHint, UpdateTimeEnd, GameStart, CountDownPaused, UpdatePinNum, UpdateHeartNum,
        UpdateBoosterNum, SignStateChange, ProductPurchaseSuccess, ProductRestore, LanguageChanged,
    };

    static void ClearAll() { foreach (var m in All) m.Clear(); }
}
