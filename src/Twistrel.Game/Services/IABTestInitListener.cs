namespace Twistrel.Game.Services;

public interface IABTestInitListener
{
    /// <summary>isRemote: whether the result came from the remote service.</summary>
    void OnInitResult(bool isRemote);
}
