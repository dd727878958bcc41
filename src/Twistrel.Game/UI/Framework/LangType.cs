namespace Twistrel.Game.UI.Framework;

/// <summary>How a localised text was composed, so it can be composed again.</summary>
public enum LangType
{
    None = 0,
    Zero = 1,
    Float1 = 2,
    Float2 = 3,
    Float3 = 4,
    String1 = 5,
    String2 = 6,
    String3 = 7,
    LangLang0 = 8,
    LangLang1 = 9,
    LangLang2 = 10,
    Template1 = 11,
    Template2 = 12,
}
