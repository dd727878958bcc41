namespace Twistrel.Game.Bundles;

public enum OperationStatus
{
    /// <summary>Running or not started.</summary>
    None = 0,
    Succeed = 1,
    Failed = 2,
}
