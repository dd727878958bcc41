namespace Twistrel.Game.Foundation;

/// <summary>Marker of a section of the saved player record.</summary>
public interface IStoreData
{
}
