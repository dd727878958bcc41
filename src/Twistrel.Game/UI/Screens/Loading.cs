using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Engine.Tweening;
using Twistrel.Engine.UI;
using Twistrel.Game.Foundation;
using Twistrel.Game.Platform;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.UI.Screens;

/// <summary>
/// The start-up loading screen: its own canvas above the panel and play layers and below the dialogs,
/// a bar that start-up fills in two steps with a percent text, and the version line.
/// </summary>
public sealed class Loading : Component
{
    /// <summary>Where the loading screen's layout lives.</summary>
    public const string LayoutPath = "Prefab/Loading";

    public static Loading Instance => Singleton<Loading>.Instance;

    public MeshText? _infoText;
    public MeshText? _hotSwap;
    public SonicSlider? _sonicSlider;
    public CanvasScaler? _canvasScaler;
    bool _hasClosed;

    /// <summary>Builds the loading screen from its layout; start-up cannot go on without it.</summary>
    public static void CreateFromLayout()
    {
        var template = Resources.Load<IObjectTemplate>(LayoutPath) ?? throw new LayoutException($"[Layout]: no layout \"{LayoutPath}\"");
        template.Instantiate(null);
    }

    protected override void Awake()
    {
        Singleton<Loading>.Set(this);
        _canvasScaler = SceneObject.Parent?.GetComponent<CanvasScaler>();
        if (_canvasScaler != null)
            _canvasScaler.MatchWidthOrHeight = UIScaleMatch.ForScreen;
    }

    protected override void Start()
    {
        _hasClosed = false;
        if (_sonicSlider != null) _sonicSlider.Value = 0f;
        if (_hotSwap != null) _hotSwap.Content = "";
        if (_infoText != null) _infoText.Content = "v" + Application.Version;
    }

    protected override void OnDestroy()
    {
        Singleton<Loading>.Clear(this);
    }

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Progress => _sonicSlider?.Value ?? 0f;

    void SetPercent(int p)
    {
        if (_sonicSlider != null) _sonicSlider.Value = p / 100f;
        if (_hotSwap != null) _hotSwap.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, LocaleManager.Translate("42"), p) + "%";
    }

    public IEnumerator PlaySliderAnimBeforeLoad()
    {
        // Seeded from the wall clock, so a headless run with --clock draws the same bar every time.
        int target = 60 + new Random(unchecked((int)WallClock.Now.Ticks)).Next(0, 10);
        int p = 0;
        Tweens.To(() => p, v => { p = v; SetPercent(v); }, target, 2.5f).SetTarget(this);
        return Wait(2.5f);
    }

    public IEnumerator PlaySliderAnimAfterLoad()
    {
        int p = StartPercent(Progress);
        Tweens.To(() => p, v => { p = v; SetPercent(v); }, 100, 1f).SetTarget(this);
        return Wait(1f);
    }

    /// <summary>The bar's value as a whole percent: the product taken in single precision, halves to the even neighbour.</summary>
    public static int StartPercent(float value) => (int)MathF.Round(value * 100f, MidpointRounding.ToEven);

    static IEnumerator Wait(float seconds)
    {
        float t = 0;
        while (t < seconds)
        {
            yield return null;
            t += Time.DeltaTime;
        }
    }

    public static bool CanClose() => Singleton<Loading>.OrNone is { IsDestroyed: false, _hasClosed: false };

    /// <summary>Removes the loading canvas with the screen on it; the engine keeps no unused assets to unload, so that request is only traced.</summary>
    public void Close()
    {
        _hasClosed = true;
        Tweens.Kill(this);
        (SceneObject.Parent ?? SceneObject).Destroy();
        StandIn.Call("Loading.Close");
    }
}
