namespace Twistrel.Game.Editor;

/// <summary>The wanted mute state of one layer.</summary>
public readonly record struct LayerState(int Id, bool Mute);
