/*
 * Describes an event as a transaction. BeginTransaction returns an id, the AddEventPair methods
 * take that id with one typed value each, and Send takes it again with the target platforms. The
 * property, id, attribution and consent methods take no transaction id, so they stand apart from
 * this sequence.
 */
namespace Twistrel.Game.Services;

/// <summary>What the analytics facade needs of a platform's analytics library.</summary>
public abstract class AnalyticsBase
{
    public abstract void SetUserProperty(string name, string value);
    public abstract void SetEventProperty(string name, string value);
    public abstract void SetVEXOR(string id);
    public abstract long BeginTransaction(string name);
    public abstract void AddEventPairString(long tid, string key, string value);
    public abstract void AddEventPairInt(long tid, string key, int value);
    public abstract void AddEventPairFloat(long tid, string key, float value);
    public abstract void AddEventPairBool(long tid, string key, bool value);
    public abstract void AddEventPairDouble(long tid, string key, double value);
    public abstract void Send(long tid, AnalyticsPlatform platform);
    public abstract string GetUUID();
    public abstract string GetAfConversionData();
    public abstract string GetKestraneId();
    public abstract void AgreeConsentMode();
}
