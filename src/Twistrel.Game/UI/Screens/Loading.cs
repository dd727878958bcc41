using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Platform;

namespace Twistrel.Game.UI.Screens;

/// <summary>The start-up loading screen: a progress bar from 0 to 1, drawn over everything until it closes.</summary>
public sealed class Loading : Component, IDrawSource
{
    static Loading? _instance;
    public static Loading? Instance => _instance;

    static Loading() => FrameLoop.RegisterReset(() => _instance = null);

    bool _closed;

    /// <summary>The bar's value, 0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void Awake() => _instance = this;
    protected override void OnEnable() => DrawList.AddSource(this);
    protected override void OnDisable() => DrawList.RemoveSource(this);

    protected override void OnDestroy()
    {
        DrawList.RemoveSource(this);
        if (_instance == this) _instance = null;
    }

    public IEnumerator PlaySliderAnimBeforeLoad()
    {
        // Seeded from the wall clock, so a headless run with --clock draws the same bar every time.
        float target = (60 + new Random(unchecked((int)WallClock.Now.Ticks)).Next(0, 10)) / 100f;
        return Animate(0f, target, 2.5f);
    }

    public IEnumerator PlaySliderAnimAfterLoad()
    {
        float from = (float)Math.Round(Progress * 100f, MidpointRounding.ToEven) / 100f;
        return Animate(from, 1f, 1f);
    }

    IEnumerator Animate(float from, float to, float seconds)
    {
        float t = 0;
        Progress = from;
        while (t < seconds)
        {
            yield return null;
            t += Time.DeltaTime;
            Progress = from + (to - from) * Math.Min(1f, t / seconds);
        }
    }

    public bool CanClose() => !_closed && !IsDestroyed;

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        StandIn.Call("Loading.Close");
        SceneObject.Destroy();
    }

    public void CollectDraws(DrawList list)
    {
        float w = Screen.Width, h = Screen.Height;
        var item = new DrawItem { SortingLayer = 0, Order = 32000, Sequence = 0, Label = "Loading" };
        item.AddRect(new Rect(0, 0, w, h), new Color32(246, 214, 160));
        float bw = w * 0.7f, bh = Math.Max(12f, h * 0.025f);
        var bar = new Rect((w - bw) / 2f, h * 0.2f, bw, bh);
        item.AddRect(bar, new Color32(120, 72, 40));
        item.AddRect(new Rect(bar.X + 3, bar.Y + 3, (bw - 6) * Progress, bh - 6), new Color32(250, 170, 60));
        list.Add(item);
    }
}
