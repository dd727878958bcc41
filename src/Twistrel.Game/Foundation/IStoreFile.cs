namespace Twistrel.Game.Foundation;

/// <summary>Where the saved record's text lives.</summary>
public interface IStoreFile
{
    /// <summary>The stored text, de-scrambled, or none.</summary>
    string? Load();

    /// <summary>Stores a text; false when nothing was written.</summary>
    bool Save(string? json);
}
