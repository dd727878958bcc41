namespace Twistrel.Game.Services;

/// <summary>A platform's user-id library.</summary>
public interface IVexor
{
    void Init(bool isDebug, string uuid);

    /// <summary>Asks for the id; onGenerate gets it when it arrives.</summary>
    void Generate(Action<string> onGenerate);
}
