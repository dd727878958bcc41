namespace Twistrel.Game.Bundles;

/// <summary>An operation whose outcome is known when it is made; it ends in its first tick.</summary>
public sealed class CompletedOperation : AsyncOperationBase
{
    readonly bool _succeed;

    public CompletedOperation(bool succeed, string error = "")
    {
        _succeed = succeed;
        Error = error;
    }

    public override void Update() => Status = _succeed ? OperationStatus.Succeed : OperationStatus.Failed;
}
