namespace Twistrel.Game.Foundation;

/// <summary>What the content build and the tests need of any table: its records in file order.</summary>
public interface IConfTable
{
    IEnumerable<object> Records { get; }
}
