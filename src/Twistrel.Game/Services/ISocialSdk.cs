namespace Twistrel.Game.Services;

/// <summary>The social network's app-events SDK, as far as the game uses it.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; onInitComplete runs when it has tried, onHideUnity when the app's visibility changes.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    void ActivateApp();

    void SetAdvertiserTrackingEnabled(bool enabled);
}
