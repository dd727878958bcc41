/*
 * Two fixed tables that PfxMgr.Init walks once, handing each entry to AddPfxDesc or
 * AddInfoAssetDesc. The tables number their entries independently, so an effect id must not be
 * used as a timing id; PfxInfo carries them apart as PfxType and InfoAssetType.
 */
namespace Twistrel.Game.Play;

/// <summary>The game's effects by id and their timing assets by id, as built-in resource paths.</summary>
public static class PfxDefine
{
    public static readonly IReadOnlyDictionary<int, string> PfxPath = new Dictionary<int, string>
    {
        [201] = "Prefab/Pfx/MessagePfx",
        [202] = "Prefab/Pfx/GameWinPfx",
        [203] = "Prefab/Pfx/HardToastPfx",
        [204] = "Prefab/Pfx/ResPinPfx",
        [205] = "Prefab/Pfx/ResPinTargetPfx",
        [206] = "Prefab/Pfx/GamePlayItemMask",
        [207] = "Prefab/Pfx/NoTargetRewardFlyPfx",
        [208] = "Prefab/Pfx/SimpleRewardFlyPfx",
        [209] = "Prefab/Pfx/SimpleRewardFlyTargetPfx",
        [210] = "Prefab/Pfx/GuideClickBoardPfx",
        [211] = "Prefab/Pfx/PinUpPfx",
        [212] = "Prefab/Pfx/GuideClickRoundBoardPfx",
        [213] = "Prefab/Pfx/ItemHammer",
        [214] = "Prefab/Pfx/ItemUnscrew",
    };

    /// <summary>
    /// The same number can mean different effects: GameWinPfx is 202 above, but its timings are 201
    /// here. Some effects, such as ItemHammer, have no entry.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> InfoAssetPath = new Dictionary<int, string>
    {
        [201] = "Prefab/Pfx/GameWinPfxInfo",
        [202] = "Prefab/Pfx/HardToastPfxInfo",
        [203] = "Prefab/Pfx/ResPinPfxInfo",
        [205] = "Prefab/Pfx/GamePlayItemMaskPfxInfo",
        [206] = "Prefab/Pfx/NoTargetRewardFlyPfxInfo",
        [207] = "Prefab/Pfx/SimpleRewardFlyPfxInfo",
        [210] = "Prefab/Pfx/GuideClickBoardPfxInfo",
        [212] = "Prefab/Pfx/GuideClickRoundBoardPfxInfo",
    };
}
