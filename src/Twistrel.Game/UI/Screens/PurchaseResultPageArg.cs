using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>Argument of the purchase result dialog.</summary>
public sealed class PurchaseResultPageArg : IPageArg
{
    public bool IsSuccess;
    /// <summary>The finished failure text; an empty one leaves the dialog's previous text.</summary>
    public string FailStr;

    public PurchaseResultPageArg(bool isSuccess, string failStr)
    {
        IsSuccess = isSuccess;
        FailStr = failStr ?? "";
    }
}
