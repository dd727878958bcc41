namespace Twistrel.Game.Foundation;

/// <summary>The category of either language: the table decides which text field is read.</summary>
public sealed class LocalizeCategory : ALocalizeCategory
{
}
