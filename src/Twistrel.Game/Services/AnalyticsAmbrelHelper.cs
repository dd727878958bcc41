/*
 * Connects the analytics library to the main thread through one scene component. Attribution
 * messages go straight to AFConversionDataListener, while queued actions wait for the next Update.
 * The queue is the state shared between threads, and it is touched only under its own lock.
 */
using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.Platform;

namespace Twistrel.Game.Services;

/// <summary>
/// The analytics library's receiver object: takes its attribution messages, and runs actions queued from
/// any thread on the main thread once a frame.
/// </summary>
public sealed class AnalyticsAmbrelHelper : Component, IBridgeReceiver
{
    public const string SceneObjectName = "AnalyticsAmbrelHelper";

    readonly Queue<Action> _runOnMainThread = new(10);

    public static AnalyticsAmbrelHelper Create()
    {
        var kept = Singleton<AnalyticsAmbrelHelper>.OrNone;
        // A live component is reused together with its queue; a destroyed one is replaced and
        // starts empty.
        if (kept != null && !kept.IsDestroyed) return kept;
        return Singleton<AnalyticsAmbrelHelper>.Set(new SceneObject(SceneObjectName).AddComponent<AnalyticsAmbrelHelper>());
    }

    public static AnalyticsAmbrelHelper? Get() => Singleton<AnalyticsAmbrelHelper>.OrNone;

    public void OnConversionDataSucceed(string data) => AFConversionDataListener.SetupAfSuccessData(data);

    public void OnConversionDataFail(string data) => AFConversionDataListener.SetupAfFailData(data);

    public void RunOnMainThread(Action action)
    {
        lock (_runOnMainThread) _runOnMainThread.Enqueue(action);
    }

    public Routine RunOnRoutine(IEnumerator routine) => StartRoutine(routine);

    protected override void Update()
    {
        // Actions run in queue order while the lock is held, so other threads wait in
        // RunOnMainThread meanwhile. An action that queues another can re-enter the lock, and the
        // new one runs in the same frame.
        lock (_runOnMainThread)
        {
            while (_runOnMainThread.Count > 0) _runOnMainThread.Dequeue()();
        }
    }
}
