/*
 * Learns whether the library's start-up succeeded, through the shared EventCallback receiver.
 */
namespace ADSDKv3;

public interface IInitListener
{
    void OnSuccess();
    void OnError(AdError error);
}
