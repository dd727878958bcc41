namespace Twistrel.Game.Play;

/// <summary>Holder objects under the plank container; the value is also the holder's local z.</summary>
public enum HolderId { Effect = 39, Hole = 45, BgView = 51 }
