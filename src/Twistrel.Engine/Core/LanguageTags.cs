/*
 * Maps language tags to SystemLanguage values and derives such a tag from locale variables. The
 * two methods do not call each other but fit together: what FromEnvironment returns, null
 * included, can go straight into ToSystemLanguage. Chinese is decided in code because its later
 * subtags matter; every other language is looked up by its first subtag alone.
 */
namespace Twistrel.Engine;

/// <summary>Turns a language tag ("en-US", "zh-Hans", "fr") into the system language it names.</summary>
public static class LanguageTags
{
    /// <summary>
    /// Keys are first subtags only, matched without regard to case. Several may share a value, as
    /// "iw" and "he" do. "zh" has no entry because it is handled before the lookup.
    /// </summary>
    static readonly IReadOnlyDictionary<string, SystemLanguage> Primary = new Dictionary<string, SystemLanguage>(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["iw"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["in"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian,
        ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>Chinese is told apart by script, else by region; a bare "zh" is the generic Chinese value.</summary>
    public static SystemLanguage ToSystemLanguage(string? tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return SystemLanguage.Unknown;
        var parts = tag.Trim().Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries);
        // A tag made only of separators, such as "_", passes the blank check but leaves no parts,
        // so parts[0] would throw.
        if (parts.Length == 0) return SystemLanguage.Unknown;
        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // The first recognised subtag decides: "zh-Hans-HK" is simplified because the script
            // comes before the region, while "zh-HK" is traditional. Unrecognised subtags are
            // passed over.
            foreach (var p in parts.Skip(1))
            {
                switch (p.ToUpperInvariant())
                {
                    case "HANS": case "CN": case "SG": return SystemLanguage.ChineseSimplified;
                    case "HANT": case "TW": case "HK": case "MO": return SystemLanguage.ChineseTraditional;
                }
            }
            return SystemLanguage.Chinese;
        }
        // Region and script are ignored here, so "pt-BR" and "pt-PT" both give Portuguese.
        return Primary.TryGetValue(parts[0], out var lang) ? lang : SystemLanguage.Unknown;
    }

    /// <summary>
    /// The desktop's language from the locale variables, in the order POSIX gives them precedence
    /// ("zh_CN.UTF-8" gives "zh-CN"); none when they name no language ("C", "POSIX" or unset).
    /// </summary>
    public static string? FromEnvironment(Func<string, string?> getVariable)
    {
        foreach (var name in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var v = getVariable(name);
            if (string.IsNullOrWhiteSpace(v)) continue;
            // Keeps the first entry of a colon list, then cuts encoding and modifier:
            // "de_AT.UTF-8@euro:en" becomes "de_AT". This must precede the next test, so that
            // "C.UTF-8" is recognised as "C".
            v = v.Split(':')[0].Split('.')[0].Split('@')[0].Trim();
            // Moves on to the next variable instead of giving up: LC_ALL=C with LANG=fr_FR.UTF-8
            // gives "fr-FR".
            if (v.Length == 0 || v == "C" || v == "POSIX") continue;
            return v.Replace('_', '-');
        }
        return null;
    }
}
