using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Play;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Play;

public class GameEffectTests : EngineTest
{
    static GameHarness RunningGame()
    {
        var game = new GameHarness();
        game.RunToSetupDone();
        return game;
    }

    [Fact]
    public void In_the_running_game_the_effect_parents_are_the_effect_page_content_and_the_play_page()
    {
        using var game = RunningGame();
        var pfx = PfxMgr.Inst!;
        var content = UIManager.Instance!.GetPage<GamePfxPage>(UIType.GamePfx)!.UI.Content!;
        Assert.Same(content, UIManager.Instance.QueryTransform(UiPos.UiPfxPos));
        Assert.Same(content, pfx.UiParent);
        Assert.Same(pfx.PFxPlayPageGo.Transform, pfx.WorldParent);
        Assert.Equal("PfxPlayPage", pfx.PFxPlayPageGo.Name);
        foreach (var id in PfxDefine.InfoAssetPath.Keys) Assert.NotNull(pfx.GetInfoAsset(id));
        Assert.DoesNotContain(Logged, l => l.text.Contains("[AbstractPfxManager]"));
    }

    [Fact]
    public void The_lift_sparkle_plays_for_its_second_and_goes_back_to_its_pool()
    {
        using var game = RunningGame();
        var holder = new SceneObject("Holder").Transform;
        var fx = PfxMgr.Inst!.Show(new PfxInfo(211) { Parent = holder, OriginPos = new Vector3(1.5f, -2f, 0), Duration = 1f })!;
        Assert.Same(holder, fx.Transform.Parent);
        Assert.Equal(new Vector3(1.5f, -2f, 0), fx.Transform.Position);
        game.Step(30);
        Assert.True(fx.SceneObject.ActiveInHierarchy);
        Assert.True(game.StepUntil(() => PfxMgr.Inst.PooledCount(211) == 1, 60));
        Assert.False(fx.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Logged, l => l.text.Contains("[AbstractPfxManager]") || l.text.Contains("[ClipPlayer]"));
    }
}
