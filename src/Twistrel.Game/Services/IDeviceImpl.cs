namespace Twistrel.Game.Services;

/// <summary>The device layer of one platform.</summary>
public interface IDeviceImpl
{
    int GetSDKVersionImpl();
    void QuitAppImpl();
    void VibrateImpl(long times, int amplitude);
    void HideSplashImpl(int duration);
}
