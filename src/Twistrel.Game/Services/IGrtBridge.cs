namespace Twistrel.Game.Services;

/// <summary>A platform's revenue-tracking library.</summary>
public interface IGrtBridge
{
    void Init(GrtSettings settings);

    void SetAfData(Dictionary<string, object?> dic);
}
