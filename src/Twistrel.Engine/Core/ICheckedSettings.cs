namespace Twistrel.Engine;

/// <summary>A settings shape that checks its values once read; the text names what is wrong, none when all is well.</summary>
public interface ICheckedSettings
{
    string? Problem();
}
