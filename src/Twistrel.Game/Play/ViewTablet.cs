/*
 * Numbers three view variants explicitly, from Normal at 0 to Pad at 2.
 */
namespace Twistrel.Game.Play;

public enum ViewTablet { Normal = 0, High = 1, Pad = 2 }
