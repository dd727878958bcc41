namespace ADSDKv3;

/// <summary>What a placement's ad reports; every callback but the error one does nothing unless overridden.</summary>
public abstract class IADListener
{
    public virtual void OnADLoaded(string platform) { }
    public abstract void OnError(string platform, AdError adError);
    public virtual void OnADShow(string platform) { }
    public virtual void OnADClick(string platform) { }
    public virtual void OnADClose(string platform) { }
    public virtual void OnRewardedVideoCompleted(string platform) { }
}
