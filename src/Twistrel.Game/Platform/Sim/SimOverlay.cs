/*
 * Draws one reusable full-screen panel, built on the first Show and afterwards only switched on
 * and off. Closing happens at once through Hide, or through a frame number that OnFrame checks;
 * SimAndroid runs that check at the start of a frame, before it posts messages due then.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The one stand-in for the phone's full-screen screens: a dark panel with one line saying what is shown,
/// on a canvas of its own above every page. It takes every tap while shown.
/// </summary>
public sealed class SimOverlay
{
    public const string CanvasName = "SimPhoneOverlay";
    public const int Order = 30000;

    SceneObject? _root;
    Text? _line;
    /// <summary>
    /// Frame from which OnFrame hides the panel; -1 means no hide is pending.
    /// </summary>
    int _hideAtFrame = -1;

    public bool IsShown => _root is { IsDestroyed: false, ActiveSelf: true };
    /// <summary>
    /// Keeps the last text after Hide, so it does not tell whether the panel is shown; SimPurchase
    /// matches its prefix before hiding, to leave another screen's panel alone.
    /// </summary>
    public string Line => _line?.Content ?? "";

    public void Show(string line)
    {
        // A destroyed root is built anew, which also replaces _line.
        if (_root == null || _root.IsDestroyed) Build();
        _line!.Content = line;
        _root!.SetActive(true);
        // Drops a hide still pending from the previous screen, which would otherwise close this
        // one a frame later.
        _hideAtFrame = -1;
    }

    /// <summary>Goes in the frame its closing message is delivered.</summary>
    public void HideNextFrame() => _hideAtFrame = Time.FrameCount + 1;

    public void Hide()
    {
        _hideAtFrame = -1;
        if (_root is { IsDestroyed: false }) _root.SetActive(false);
    }

    internal void OnFrame()
    {
        // After HideNextFrame in frame 100 this hides in 101, or in the first later frame that
        // gets here.
        if (_hideAtFrame >= 0 && Time.FrameCount >= _hideAtFrame) Hide();
    }

    void Build()
    {
        _root = RectTransform.CreateObject(CanvasName);
        var canvas = _root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = "UITop";
        canvas.SortingOrder = Order;
        var scaler = _root.AddComponent<CanvasScaler>();
        scaler.UIScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        _root.AddComponent<GraphicRaycaster>();

        var panel = RectTransform.CreateObject("Panel");
        var prt = (RectTransform)panel.Transform;
        prt.SetParent((RectTransform)_root.Transform, worldPositionStays: false);
        Stretch(prt);
        var image = panel.AddComponent<Image>();
        image.Color = new Color(0.05f, 0.05f, 0.08f, 0.97f);
        // The panel catches the taps, so the label can leave its own RaycastTarget off.
        image.RaycastTarget = true;

        var label = RectTransform.CreateObject("Line");
        var lrt = (RectTransform)label.Transform;
        lrt.SetParent(prt, worldPositionStays: false);
        Stretch(lrt);
        // With stretched anchors the size is relative to the parent: 80 units narrower than the
        // panel, same height.
        lrt.SizeDelta = new Vector2(-80, 0);
        _line = label.AddComponent<Text>();
        _line.FontSize = 52;
        _line.Alignment = TextAnchor.MiddleCenter;
        _line.Color = new Color(1f, 1f, 1f, 1f);
        _line.RaycastTarget = false;
    }

    static void Stretch(RectTransform rt)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }
}
