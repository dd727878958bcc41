using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.Rendering;
using Twistrel.Game.Foundation;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;

namespace Twistrel.Tests.Play;

/// <summary>
/// The game run to the end of its set-up with a stage started on its board the way the start command
/// will start one: a fresh stage's data, no input reason, the board, the countdown, end checks allowed.
/// </summary>
public static class StageFixture
{
    /// <summary>Frame time and physics step of board runs.</summary>
    public const float Dt = 0.02f;

    public static GameHarness Game(string clock = "2025-03-10T12:00:00")
    {
        var game = new GameHarness("--dt", "0.02", "--screen", "540x960", "--clock", clock);
        game.RunToPlayIdle();
        return game;
    }

    public static GridView Start(GridStoreData record, LevelType step = LevelType.Easy)
    {
        var data = GameDataManager.Instance;
        data.Reload();
        data.SetLevelId(LevelDataMgr.Instance.CurLevel);
        data.SetGameStep(step);
        InputManager.Instance.ClearForbidGameInputReason();
        var grid = GridView.Instance;
        grid.StartGame(record);
        data.SetGameEnd(false);
        var common = Tables.Inst.TbCommon.Get(0);
        int minutes = step == LevelType.Easy ? common.TimeEasy : common.TimeHard;
        data.SetTimeEnd(WallClock.Now.AddMinutes(minutes));
        data.SetCanCheckEnd(true);
        return grid;
    }

    public static Vector2 ScreenOf(Vector3 world) => Camera.Main!.WorldToScreenPoint(new Vector2(world.X, world.Y));
    public static Vector2 ScreenOf(float x, float y) => Camera.Main!.WorldToScreenPoint(new Vector2(x, y));
}
