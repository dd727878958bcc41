using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Composes a localised text like <see cref="LangText"/> and writes it into up to three texts at once:
/// a UI text, a UI text-mesh text and a world text-mesh text, each optional.
/// </summary>
public class LangTextPro : Component
{
    /// <summary>Key to text; the last subscriber's answer counts. Start-up sets it to the locale manager's.</summary>
    public static Func<string, string>? TranslateEvent;

    static LangTextPro() => FrameLoop.RegisterReset(() => TranslateEvent = null);

    Text? _text;
    MeshText? _uiTextMesh;
    WorldMeshText? _worldTextMesh;
    LangType _langType;
    string _langCode0 = "", _langCode1 = "";
    float _num0, _num1, _num2;
    string? _str0, _str1, _str2, _template;

    public Text? UIText { get => _text; set => _text = value; }
    public MeshText? UITextMesh { get => _uiTextMesh; set => _uiTextMesh = value; }
    public WorldMeshText? WorldTextMesh { get => _worldTextMesh; set => _worldTextMesh = value; }
    public LangType CurrentLangType => _langType;

    public static string Translate(string key) => TranslateEvent is { } t ? t(key) : key;

    public void SetText(string content) { _langType = LangType.None; Write(content); }

    public void Lang(string langCode) { _langType = LangType.Zero; _langCode0 = langCode; Show(); }
    public void Lang(string langCode, float args0) { _langType = LangType.Float1; _langCode0 = langCode; _num0 = args0; Show(); }
    public void Lang(string langCode, float args0, float args1) { _langType = LangType.Float2; _langCode0 = langCode; _num0 = args0; _num1 = args1; Show(); }
    public void Lang(string langCode, float args0, float args1, float args2) { _langType = LangType.Float3; _langCode0 = langCode; _num0 = args0; _num1 = args1; _num2 = args2; Show(); }
    public void Lang(string langCode, string args0) { _langType = LangType.String1; _langCode0 = langCode; _str0 = args0; Show(); }
    public void Lang(string langCode, string args0, string args1) { _langType = LangType.String2; _langCode0 = langCode; _str0 = args0; _str1 = args1; Show(); }
    public void Lang(string langCode, string args0, string args1, string args2) { _langType = LangType.String3; _langCode0 = langCode; _str0 = args0; _str1 = args1; _str2 = args2; Show(); }
    public void LangLang(string langCode0, string langCode1) { _langType = LangType.LangLang0; _langCode0 = langCode0; _langCode1 = langCode1; Show(); }
    public void LangLang(string langCode0, string langCode1, string args0) { _langType = LangType.LangLang1; _langCode0 = langCode0; _langCode1 = langCode1; _str0 = args0; Show(); }
    public void LangLang(string langCode0, string langCode1, string args0, string args1) { _langType = LangType.LangLang2; _langCode0 = langCode0; _langCode1 = langCode1; _str0 = args0; _str1 = args1; Show(); }
    public void LangTemplate(string template, string langCode0) { _langType = LangType.Template1; _template = template; _langCode0 = langCode0; Show(); }
    public void LangTemplate(string template, string langCode0, string langCode1) { _langType = LangType.Template2; _template = template; _langCode0 = langCode0; _langCode1 = langCode1; Show(); }

    public void RefreshLang() => Show();

    /// <summary>Refreshes every widget of this kind (inactive ones too), then re-warps the curved texts and restarts the text animations.</summary>
    public static void RefreshAllLang()
    {
        foreach (var t in Scene.FindAll<LangTextPro>(includeInactive: true)) t.RefreshLang();
        foreach (var w in Scene.FindAll<TextCurveWarp>()) w.WarpText();
        foreach (var a in Scene.FindAll<TextVertexAnim>(includeInactive: true)) a.PlayAnimation();
    }

    /// <summary>Refreshes the widgets found at the start, a frame after every intervalNum of them and after the last; curves and animations are left.</summary>
    public static Routine RefreshAllLang(int intervalNum)
        => Routines.Start(null, LangText.Stagger(Scene.FindAll<LangTextPro>(includeInactive: true), intervalNum, t => t.RefreshLang()));

    void Show()
    {
        var info = new LangInfo
        {
            LangType = _langType, LangCode0 = _langCode0, LangCode1 = _langCode1,
            Num0 = _num0, Num1 = _num1, Num2 = _num2, Str0 = _str0, Str1 = _str1, Str2 = _str2, Template = _template,
        };
        if (info.TryCompose(Translate, "[LangTextPro]", out var text)) Write(text);
    }

    void Write(string text)
    {
        if (_text != null) _text.Content = text;
        if (_uiTextMesh != null) _uiTextMesh.Content = text;
        if (_worldTextMesh != null) _worldTextMesh.Content = text;
    }
}
