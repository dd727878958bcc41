using Twistrel.Engine;

namespace Twistrel.Game.UI.Screens;

/// <summary>Base of the shop's cabinets: an offer card or a list of packs.</summary>
public class CabinetBase : Component
{
}
