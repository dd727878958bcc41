/*
 * Implements IAdTracker as a type with no members of its own.
 */
namespace Twistrel.Game.Services;

public sealed class AndroidAdTracker : IAdTracker
{
}
