namespace Twistrel.Game.Services;

/// <summary>The ad tracker of one platform; it has no operations on this one.</summary>
public interface IAdTracker
{
}
