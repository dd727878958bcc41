namespace Twistrel.Game.Foundation;

/// <summary>The data manager of the record's Random section; nothing to set up.</summary>
public sealed class RandomDataManager : WorldSingleton<RandomDataManager>
{
}
