namespace Twistrel.Game.UI.Framework;

/// <summary>Page lifecycle events; the destroy pair is never raised, pages are kept.</summary>
public enum EventType
{
    CreateBefore = 0,
    CreateAfter = 1,
    OpenBeforeAnim = 2,
    OpenAfterAnim = 3,
    CloseBeforeAnim = 4,
    CloseAfterAnim = 5,
    DestroyBefore = 6,
    DestroyAfter = 7,
}
