namespace ADSDKv3;

/// <summary>What filled an ad: placement, position, network, unit and price.</summary>
public class AdFilledData
{
    public string defaultstring = "";
    public string? placementId;
    public string? position;
    public AdPlatform? platform;
    public string? adUnitId;
    public string? adType;
    public double ecpm;
    public string? secondaryNetwork;
    public string? secondaryAdUnitId;
}
