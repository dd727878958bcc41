using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>The operation driver: operations registered in a frame start at once and are first updated in the next tick.</summary>
public static class OperationSystem
{
    static readonly List<AsyncOperationBase> _operations = new(100);
    static readonly List<AsyncOperationBase> _addList = new(100);
    static readonly List<AsyncOperationBase> _removeList = new(100);

    static OperationSystem() => FrameLoop.RegisterReset(() =>
    {
        _operations.Clear();
        _addList.Clear();
        _removeList.Clear();
    });

    public static void StartOperation(AsyncOperationBase operation)
    {
        DownloadSystem.Initialize();
        _addList.Add(operation);
        operation.Start();
    }

    public static void Update()
    {
        _operations.AddRange(_addList);
        _addList.Clear();
        foreach (var op in _operations)
        {
            // One throwing operation must not stop the others nor leave itself to be finished again every frame.
            try { op.Update(); }
            catch (Exception e)
            {
                Log.Exception(e, $"[OperationSystem] {op.GetType().Name}.Update failed:");
                op.Fail(e.Message);
            }
            if (!op.IsDone) continue;
            _removeList.Add(op);
            op.Finish();
        }
        foreach (var op in _removeList) _operations.Remove(op);
        _removeList.Clear();
    }
}
