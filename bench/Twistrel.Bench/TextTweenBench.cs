/*
 * Measures text layout and tween updating separately. Setup lays the sample out once, so its
 * glyphs are ready, and starts 200 endless tweens that stay alive in the frame loop for the frame
 * benchmark to advance.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Text;
using Twistrel.Engine.Tweening;

namespace Twistrel.Bench;

/// <summary>Laying out a wrapped mixed English-Chinese text with its glyphs cached; a frame of 200 running tweens.</summary>
[MemoryDiagnoser]
public class TextTweenBench
{
    readonly TextGenerator _generator = new();
    readonly TextGenerationSettings _settings = new() { FontSize = 32, Extents = new Vector2(600, 300), Alignment = Engine.UI.TextAnchor.MiddleCenter };
    const string Sample = "Level 12 第12关 — 确定放弃本关吗？你将失去一颗爱心。 Extra time +60s";

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        _generator.Populate(Sample, _settings);
        for (int i = 0; i < 200; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            // The loop count of -1 keeps each tween running for good. A single one-second pass
            // would be over after about 60 frames, and the benchmark would then time frames with
            // nothing to move.
            t.TweenLocalMove(new Vector3(i, i, 0), 1f).SetLoops(-1, LoopType.Yoyo);
        }
        FrameLoop.RunFrame(1f / 60f);
    }

    [Benchmark]
    public int LayoutMixedText()
    {
        _generator.Populate(Sample, _settings);
        return _generator.Lines.Count;
    }

    [Benchmark]
    public void FrameWith200Tweens() => FrameLoop.RunFrame(1f / 60f);
}
