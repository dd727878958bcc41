namespace Twistrel.Game.UI.Framework;

/// <summary>Marker of page arguments.</summary>
public interface IPageArg { }
