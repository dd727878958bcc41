/*
 * Measures one step of a text animation and one step of a scrolling list, each advanced directly
 * rather than through the frame loop, so other per-frame work stays out of the result. Setup
 * builds both under one canvas and steps each once, which keeps first-frame work out of the
 * measurement. The text loops and the list is pushed again when it slows, so both stay busy for
 * any number of calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Animation;
using Twistrel.Engine.Text;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Bench;

/// <summary>
/// One frame of the page widgets that run every frame: a 40-character text popping in with scale and
/// tilt, and a recycling list of eight cells coasting along. Neither should allocate after its first frame.
/// </summary>
[MemoryDiagnoser]
public class WidgetBench
{
    TextVertexAnim _anim = null!;
    HorizontalLoopView _list = null!;

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        var canvasObject = RectTransform.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();

        var textNode = RectTransform.CreateObject("Text", canvasObject.Transform);
        ((RectTransform)textNode.Transform).SizeDelta = new Vector2(1400, 100);
        var text = textNode.AddComponent<MeshText>();
        text.Content = "Forty characters of text pop in one by 1";
        _anim = textNode.AddComponent<TextVertexAnim>();
        // Without looping, the animation would come to its end and later calls would time an idle
        // widget.
        _anim.Loop = true;
        _anim.EnableScale = true;
        _anim.ScaleCurve = new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 0.5f), new CurveKey(1, 0));
        _anim.EnableRotation = true;
        _anim.RotationCurve = new Curve(new CurveKey(0, 0, 1, 1), new CurveKey(1, 0, -1, -1));
        _anim.PlayAnimation();
        _anim.Step(1f / 60f);

        var listNode = RectTransform.CreateObject("List", canvasObject.Transform);
        var rt = (RectTransform)listNode.Transform;
        rt.SizeDelta = new Vector2(650, 120);
        var content = (RectTransform)RectTransform.CreateObject("Content", rt).Transform;
        content.Set(new(0, 0), new(0, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero);
        _list = listNode.AddComponent<HorizontalLoopView>();
        _list.Viewport = rt;
        _list.Content = content;
        _list.ItemSize = new Vector2(100, 100);
        // The callback makes a cell when the list asks for one. A million items share the few
        // cells that exist, so the item count does not decide how many objects are created.
        _list.Initialize(1_000_000, 0, i =>
        {
            var cell = RectTransform.CreateObject("Cell", canvasObject.Transform);
            ((RectTransform)cell.Transform).SizeDelta = new Vector2(100, 100);
            return new LoopViewItem(cell);
        }, null, null);
        // The viewport is 650 wide and cells are 100, so up to eight can show at once, for example
        // 25 + 6 * 100 + 25. Another count would mean the benchmark measures a different amount of
        // work.
        if (_list.ViewItemCount != 8) throw new InvalidOperationException($"{_list.ViewItemCount} cells");
        _list.SetVelocity(new Vector2(-3000, 0), 0.1f);
        _list.Step(1f / 60f);
    }

    [Benchmark]
    public void TextPopFrame() => _anim.Step(1f / 60f);

    [Benchmark]
    public void ListCoastFrame()
    {
        // Keep it coasting at a steady pace: a fresh push before the decay stops it.
        if (MathF.Abs(_list.Velocity.X) < 500f) _list.SetVelocity(new Vector2(-3000, 0), 0.1f);
        // Returns to the start after 1,000,000 units, which is 10,000 cells of 100, far short of
        // the million items. The list therefore never reaches its end, where it could no longer
        // coast.
        if (_list.Content!.AnchoredPosition.X < -1_000_000f) _list.SetContentAnchoredPosition(Vector2.Zero);
        _list.Step(1f / 60f);
    }
}
