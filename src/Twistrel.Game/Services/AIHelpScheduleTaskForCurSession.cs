using Twistrel.Engine;
using Twistrel.Game.Foundation;

namespace Twistrel.Game.Services;

/// <summary>Work of the support SDK's threads, queued under one lock and run on the main thread once a frame.</summary>
public static class AIHelpScheduleTaskForCurSession
{
    public static readonly Queue<Action?> WaitMessageQueue = new();
    static readonly Action Drain = Update;

    static AIHelpScheduleTaskForCurSession() => FrameLoop.RegisterReset(() => { lock (WaitMessageQueue) WaitMessageQueue.Clear(); });

    public static void Init() => MessageCmd.OnUpdate.Add(Drain);

    /// <summary>Safe from any thread.</summary>
    public static void DispatchTask(Action? action)
    {
        lock (WaitMessageQueue) WaitMessageQueue.Enqueue(action);
    }

    // A throwing action is logged and not retried; what is left waits for the next frame.
    public static void Update()
    {
        lock (WaitMessageQueue)
        {
            while (WaitMessageQueue.Count > 0)
            {
                var action = WaitMessageQueue.Dequeue();
                if (action == null) continue;
                try { action(); }
                catch (Exception e)
                {
                    Log.Exception(e, "[AIHelp]: queued support work failed");
                    return;
                }
            }
        }
    }
}
