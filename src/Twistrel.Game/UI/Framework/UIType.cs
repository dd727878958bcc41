/*
 * Gives each page the number under which descriptions and created pages are stored; the values
 * must stay distinct, because AddInfo ignores a repeated id.
 */
namespace Twistrel.Game.UI.Framework;

public enum UIType
{
    GamePfx = 0,
    GamePlayPfx = 1,
    GameMain = 2,
    GamePlay = 3,
    GameWin = 4,
    UnlockHole = 5,
    MoreHeart = 6,
    LoseHeart = 7,
    Pause = 8,
    TimeOut = 9,
    BoosterItem = 10,
    Setting = 11,
    Shop = 12,
    PurchaseResult = 13,
    Toast = 14,
    RewardFly = 15,
    DailySign = 16,
    Privacy = 17,
    IDFA = 18,
    PreloadAd = 19,
    PushPermission = 20,
    RemoveAdOffer = 21,
    DoubleScrewOffer = 22,
}
