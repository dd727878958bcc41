/*
 * Draws a full-screen backdrop and a progress bar whose fill follows elapsed time, not loading
 * work. While enabled, the component is registered with the draw list; Update advances the
 * fraction and CollectDraws turns it into rectangles.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;

namespace Twistrel.Game.UI.Screens;

/// <summary>A plain progress bar drawn until the real loading screen exists.</summary>
public sealed class BootSplash : Component, IDrawSource
{
    float _progress;

    protected override void OnEnable() => DrawList.AddSource(this);
    protected override void OnDisable() => DrawList.RemoveSource(this);
    /// <summary>
    /// Half a unit per second fills the bar in two seconds; Min then holds it at 1, so the fill
    /// stays inside its track.
    /// </summary>
    protected override void Update() => _progress = Math.Min(1f, _progress + Time.DeltaTime * 0.5f);

    public void CollectDraws(DrawList list)
    {
        float w = Screen.Width, h = Screen.Height;
        var item = new DrawItem { SortingLayer = 0, Order = 0, Sequence = 0, Label = "BootSplash" };
        item.AddRect(new Rect(0, 0, w, h), new Color32(246, 214, 160));
        float bw = w * 0.7f, bh = Math.Max(12f, h * 0.025f);
        var bar = new Rect((w - bw) / 2f, h * 0.2f, bw, bh);
        item.AddRect(bar, new Color32(120, 72, 40));
        item.AddRect(new Rect(bar.X + 3, bar.Y + 3, (bw - 6) * _progress, bh - 6), new Color32(250, 170, 60));
        list.Add(item);
    }
}
