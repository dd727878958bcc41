/*
 * Numbers the special offers, with None as the default value.
 */
namespace Twistrel.Game.Progression;

public enum OfferType
{
    None = 0,
    RemoveAd = 1,
    DoubleScrew = 2,
}
