namespace Twistrel.Game.UI.Framework;

/// <summary>
/// A widget that shows a localised text from its composition record; <see cref="LangTextExtension"/> gives
/// every such widget the same composition calls.
/// </summary>
public interface ILangText
{
    /// <summary>The widget's own record, changed in place by the composition calls.</summary>
    ref LangInfo Info { get; }

    /// <summary>Composes the text again from the record with fresh translations.</summary>
    void RefreshLang();
}
