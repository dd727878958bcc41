using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Composes a localised text like <see cref="LangText"/> and writes it into up to three texts at once:
/// a UI text, a UI text-mesh text and a world text-mesh text, each optional.
/// </summary>
public class LangTextPro : Component, ILangText
{
    /// <summary>Key to text; the last subscriber's answer counts. Start-up sets it to the locale manager's.</summary>
    public static Func<string, string>? TranslateEvent;

    static LangTextPro() => FrameLoop.RegisterReset(() => TranslateEvent = null);

    Text? _text;
    MeshText? _uiTextMesh;
    WorldMeshText? _worldTextMesh;
    LangInfo _info = new();

    ref LangInfo ILangText.Info => ref _info;

    public Text? UIText { get => _text; set => _text = value; }
    public MeshText? UITextMesh { get => _uiTextMesh; set => _uiTextMesh = value; }
    public WorldMeshText? WorldTextMesh { get => _worldTextMesh; set => _worldTextMesh = value; }
    public LangType CurrentLangType => _info.LangType;

    public static string Translate(string key) => TranslateEvent is { } t ? t(key) : key;

    public void SetText(string content) { _info.LangType = LangType.None; Write(content); }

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
        if (_info.TryCompose(Translate, "[LangTextPro]", out var text)) Write(text);
    }

    void Write(string text)
    {
        if (_text != null) _text.Content = text;
        if (_uiTextMesh != null) _uiTextMesh.Content = text;
        if (_worldTextMesh != null) _worldTextMesh.Content = text;
    }
}
