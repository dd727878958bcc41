/*
 * Measures running, drawing and pooling effects through PfxMgr. Setup creates the camera and UI
 * root, gives the manager its page and starts ten pairs of looping effects. The benchmarks share
 * that scene, and the pooling one recycles what it shows, so the twenty stay twenty.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.Tweening;
using Twistrel.Game;
using Twistrel.Game.Play;

namespace Twistrel.Bench;

/// <summary>
/// Twenty effects running (ten lift sparkles in the world, ten landing flashes on the screen, each moving and
/// scaling for ever): one headless frame and one draw-list build; and the show and recycle of a pooled effect.
/// </summary>
[MemoryDiagnoser]
public class EffectBench
{
    const float Dt = 1f / 60f;
    readonly DrawList _draws = new();
    PfxMgr _pfx = null!;

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        GameEntry.CreateMainCamera();
        GameEntry.CreateUIRoot();
        _pfx = PfxMgr.Create(new SceneObject("Launcher"));
        _pfx.SetPfxPage(_pfx.UiParent, _pfx.PFxPlayPageGo.Transform);
        for (int i = 0; i < 10; i++)
        {
            _pfx.Show(Looping(211, true, i));
            _pfx.Show(Looping(205, false, i));
        }
        // One show and recycle up front, so the measured calls can find a pooled instance.
        var warm = new PfxInfo(211) { IsWorld = true, Duration = 0.1f };
        _pfx.RecyclePfx(warm, _pfx.Show(warm), true);
        // Thirty frames are 0.5 s, short of the 0.8 s duration, so measuring starts with the
        // effects in mid-motion.
        for (int i = 0; i < 30; i++) FrameLoop.RunFrame(Dt);
        _draws.Build();
    }

    /// <summary>
    /// The index only shifts the column: x is -3 + 0.6 * i, from -3 to 2.4 for ten effects, while y
    /// runs from -4 to 4.
    /// </summary>
    static PfxInfo Looping(int id, bool world, int i)
    {
        var info = new PfxInfo(id)
        {
            IsWorld = world, Duration = 0.8f, IsLoop = true, LoopType = LoopType.Yoyo,
            OriginPos = new Vector3(-3 + i * 0.6f, -4, 0), TargetPos = new Vector3(-3 + i * 0.6f, 4, 0),
        };
        info.Move.IsEnable = true;
        info.Scale.IsEnable = true;
        info.Scale.From = new Vector3(0.8f, 0.8f, 1);
        info.Scale.To = new Vector3(1.2f, 1.2f, 1);
        return info;
    }

    [Benchmark]
    public void FrameWithTwentyEffects() => FrameLoop.RunFrame(Dt);

    [Benchmark]
    public int DrawTwentyEffects()
    {
        _draws.Build();
        return _draws.Items.Count;
    }

    [Benchmark]
    public void ShowAndRecyclePooledEffect()
    {
        var info = new PfxInfo(211) { IsWorld = true, Duration = 0.1f };
        _pfx.RecyclePfx(info, _pfx.Show(info), true);
    }
}
