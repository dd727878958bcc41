namespace Twistrel.Game.Progression;

/// <summary>The two screw currencies, by item id.</summary>
public enum ResPinType
{
    Gold = CurrencyDefine.GoldPinId,
    Normal = CurrencyDefine.PinId,
}
