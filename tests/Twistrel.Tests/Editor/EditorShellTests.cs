/*
 * Drives a running game with the editor option on and checks what the two share: the settings
 * file, the input lock, the camera and pages, and a test play that starts a stage from the board
 * being edited. Open builds the harness on the test's folder and steps until the editor reports
 * that it is editing; Shell and Panel then reach it through a static instance, so they are of use
 * only after Open. Click presses buttons through real input. One test goes through GameProcess
 * instead and judges the run by its exit code and the files it leaves.
 */
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Engine.Rendering;
using Twistrel.Engine.UI;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;
using Twistrel.Game.Progression;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Editor;

/// <summary>The editor opened over the running game with --editor: its settings file, the game's lock and the test play.</summary>
public sealed class EditorShellTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, while two Open calls inside one test
    /// use the same folder; the restart test depends on that.
    /// </summary>
    readonly string _folder = TempDir("editor-shell");
    string SettingFile => Path.Combine(_folder, "Assets", "Resources", "LevelEditor", "Config", "Setting.json");

    GameHarness Open(params string[] more)
    {
        // The caller's options follow the fixed ones. The clock is fixed so that a run does not
        // depend on the day it is made.
        var game = new GameHarness(new[] { "--editor", "--editor-dir", _folder, "--clock", "2025-03-10T12:00:00", "--out", Path.Combine(_folder, "out") }.Concat(more).ToArray());
        game.RunToSetupDone();
        // Setup can be done before the editor is open, so this steps on. Comparing with true makes
        // a missing manager count as not editing.
        Assert.True(game.StepUntil(() => LevelEditorManager.Ins?.Editing == true, 60), "the editor did not open");
        game.Step(2);
        return game;
    }

    static LevelEditorManager Shell => LevelEditorManager.Ins!;
    static PanelController Panel => Shell.Panel!;

    static void Click(GameHarness game, string path)
    {
        // The tap lands on the node's centre and goes through the input, so a button that is
        // hidden fails here. The steps after it give the game time to act before the caller
        // asserts.
        var at = RunScript.NodeCentre(path);
        Assert.True(at != null, $"no active node {path}");
        game.Input.Tap(at!.Value);
        game.Step(3);
    }

    /// <summary>
    /// The lock is a collection of reasons and this looks only for the editor's own, so input
    /// forbidden for another reason does not make it true.
    /// </summary>
    static bool Locked => InputManager.Instance.ForbidGameInputReasons.Contains(EForbidGameInputReason.LevelEditor);

    [Fact]
    public void Without_a_settings_file_the_editor_starts_with_the_defaults_and_writes_every_key_at_quit()
    {
        using (var game = Open())
        {
            Assert.Contains(Logged, l => l.text.StartsWith("[LevelEditor] settings file", StringComparison.Ordinal));
            Assert.Equal("0", Shell.FilePanel.IdInput!.Text);
            Assert.Equal(("1.00", "5.00"), (Panel.EnvPanel!.GridLengthInput!.Text, Panel.EnvPanel.RotateAngleInput!.Text));
            Assert.True(Shell.Data.EnableGridAbsorb && Shell.Data.EnableHoleAbsorb && Shell.Data.EnableRotateAbsorb && Shell.Data.ShowPosNum);
            Assert.True(Locked);
            Assert.Equal(LEDef.CameraSize, Camera.Main!.OrthographicSize);
            // A page that GetPage does not give as a component is skipped: the rule is that an
            // existing page is hidden, not that both pages exist.
            foreach (var page in new[] { Game.UI.Framework.UIType.GameMain, Game.UI.Framework.UIType.GamePlay })
                if (Game.UI.Framework.UIManager.Instance.GetPage(page) is Component c) Assert.False(c.SceneObject.ActiveSelf);
            // The quit notice is what makes the editor write its settings, so it must come before
            // the file is read.
            Application.NotifyQuit();
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(SettingFile));
        Assert.Equal(new[] { "FIleId", "HoleAbsorb", "GridAbsorb", "RotateAbsorb", "ShowSymmetry", "LightReference", "ShowPosNum", "GridSize", "RotateAngle" },
            doc.RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_restart_restores_the_id_the_switches_and_both_steps()
    {
        using (var game = Open())
        {
            // Assigning Text would load level 12, so the id is set without notice. The steps and
            // switches are assigned normally, as a user's change would be.
            Shell.FilePanel.IdInput!.SetTextWithoutNotify("12");
            Panel.EnvPanel!.GridAbsorb!.IsOn = false;
            Panel.EnvPanel.GridLengthInput!.Text = "0.5";
            Panel.EnvPanel.RotateAngleInput!.Text = "15";
            Panel.ReferenceLinePanel!.ShowPosNumToggle!.IsOn = false;
            Application.NotifyQuit();
        }
        // The reset lets the second Open stand for a restart within one process, with the settings
        // file in the shared folder carrying the values over.
        FrameLoop.ResetAll();
        using var again = Open();
        Assert.Equal("12", Shell.FilePanel.IdInput!.Text);
        Assert.False(Panel.EnvPanel!.GridAbsorb!.IsOn);
        Assert.False(Shell.Data.EnableGridAbsorb);
        Assert.False(Shell.Data.ShowPosNum);
        // The fields show two decimals, so the typed 0.5 comes back as 0.50; the parsed numbers
        // are checked apart from the text.
        Assert.Equal(("0.50", "15.00"), (Panel.EnvPanel.GridLengthInput!.Text, Panel.EnvPanel.RotateAngleInput!.Text));
        Assert.Equal((0.5f, 15f), (Shell.Data.GridLength, Shell.Data.RotateAngle));
    }

    /// <summary>
    /// The first text breaks off and is not valid JSON; the second is valid but holds no object.
    /// Both must give the log line and defaults of a missing file.
    /// </summary>
    [Theory]
    [InlineData("{\"FIleId\": 3,")]
    [InlineData("null")]
    public void An_unparsable_settings_file_acts_as_missing(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingFile)!);
        File.WriteAllText(SettingFile, text);
        using var game = Open();
        Assert.Contains(Logged, l => l.text.StartsWith("[LevelEditor] settings file", StringComparison.Ordinal));
        Assert.Equal("0", Shell.FilePanel.IdInput!.Text);
        Assert.True(Locked);
        // A field that does not parse at quit writes nothing.
        Panel.EnvPanel!.GridLengthInput!.SetTextWithoutNotify("1.2.3");
        Application.NotifyQuit();
        // One bad field stops the whole write instead of leaving out its key, so even the broken
        // text stays as it was.
        Assert.Equal(text, File.ReadAllText(SettingFile));
    }

    void LoadAPlayableBoard(int id)
    {
        // The board is stage 3 of the game whatever id is asked for. The id is set silently,
        // because a notified change would load that id's level over this board.
        Shell.LoadData(LevelDataMgr.Instance.GetGridStoreData(3));
        Shell.FilePanel.IdInput!.SetTextWithoutNotify(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    int Hearts => CurrencyDataManager.Instance.GetCurrency(CurrencyDefine.HeartId);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Test_saves_and_the_next_stage_plays_the_edited_board_then_Back_returns_to_editing(bool fromRunningLevel)
    {
        using var game = Open();
        if (fromRunningLevel)
        {
            // A first test play that is left running under the editor.
            LoadAPlayableBoard(4);
            Click(game, "LevelEditorPanel/Bottom/FilePanel/Test");
            game.RunToPlayIdle();
            Click(game, "LevelEditorPanel/Back/BackBtn");
        }
        LoadAPlayableBoard(5);
        // Both numbers are taken before the tap, as the test play is expected to build the same
        // count of planks and to cost one heart.
        int planks = Shell.Data.Blocks.Count;
        int hearts = Hearts;
        Click(game, "LevelEditorPanel/Bottom/FilePanel/Test");
        Assert.True(File.Exists(Path.Combine(_folder, "Levels", "5.json")));
        // Fails only if the editor is still editing and still holds the lock.
        Assert.False(Locked && Shell.Editing);
        game.RunToPlayIdle();
        // The ending tells this start from the replay further down, whose line stops after the
        // stage number.
        Assert.Contains(game.TraceOf("play"), t => t.Text.EndsWith("Easy stage 5 from the level editor", StringComparison.Ordinal));
        Assert.Equal(planks, GridView.Instance.GetBlockCount());
        Assert.Equal(hearts - 1, Hearts);
        Assert.True(GameDataManager.Instance.TimeEnd > 0);
        Assert.NotEqual(LEDef.CameraSize, Camera.Main!.OrthographicSize);

        Click(game, "LevelEditorPanel/Back/BackBtn");
        // With no board held for testing, the replay below takes its stage from the level data
        // instead of the editor.
        Assert.Null(Shell.CurrentStoreData);
        Assert.True(Shell.Editing && Locked);
        Assert.Equal(LEDef.CameraSize, Camera.Main!.OrthographicSize);

        // A later stage start with no board under test plays the level file's stage of the tested id.
        PlayHandler.ReplayLevel(0, GameFrom.Pause);
        game.RunToPlayIdle();
        Assert.Contains(game.TraceOf("play"), t => t.Text.EndsWith("Easy stage 5", StringComparison.Ordinal));
        // The stored list may hold null entries, which do not count as planks.
        Assert.Equal(LevelDataMgr.Instance.GetGridStoreData(5).Blocks!.Count(b => b != null), GridView.Instance.GetBlockCount());
    }

    /// <summary>
    /// Id 0 names no stage to put the board in, so the same tap starts a stage whose trace line
    /// does not mention the editor.
    /// </summary>
    [Fact]
    public void Test_with_id_zero_plays_the_games_own_stage()
    {
        using var game = Open();
        LoadAPlayableBoard(0);
        Click(game, "LevelEditorPanel/Bottom/FilePanel/Test");
        game.RunToPlayIdle();
        // Last takes the newest start line, so an earlier start in the trace cannot answer for
        // this one.
        var start = game.TraceOf("play").Last(t => t.Text.StartsWith("start level", StringComparison.Ordinal)).Text;
        Assert.DoesNotContain("level editor", start);
    }

    [Fact]
    public void A_headless_run_with_a_script_adds_a_screw_and_dumps_the_editors_canvases()
    {
        var script = Path.Combine(_folder, "script.txt");
        // The waits add up to 336 of the 345 frames, which leaves 9 for the two taps; a longer
        // script needs a larger frame count too.
        File.WriteAllLines(script, new[] { "wait 330", "tap LevelEditorPanel/Top/Palette/Basics/Pin", "wait 3", "tap LevelEditorPanel/Bottom/FilePanel/Save", "wait 3" });
        var out_ = Path.Combine(_folder, "run");
        var r = GameProcess.Run(new[] { "--headless", "--editor", "--editor-dir", _folder, "--script", script, "--frames", "345", "--out", out_,
            "--clock", "2025-03-10T12:00:00", "--data-dir", Path.Combine(_folder, "data") });
        Assert.Equal(0, r.ExitCode);
        // The script never touches the id, which starts at 0, so the board is saved as 0.json.
        Assert.Single(GridStoreData.FromJson(File.ReadAllText(Path.Combine(_folder, "Levels", "0.json"))).Pins!);
        using var ui = JsonDocument.Parse(File.ReadAllText(Path.Combine(out_, "ui.json")));
        var names = ui.RootElement.GetProperty("canvases").EnumerateArray().Select(c => c.GetProperty("name").GetString()).ToList();
        Assert.Contains("LevelEditor", names);
        Assert.Contains("Top", names);
        Assert.Contains("Bottom", names);
        Assert.True(File.Exists(SettingFile), "the settings are written when the run ends");
    }

    [Fact]
    public void Without_the_option_there_is_no_editor()
    {
        using var game = new GameHarness("--clock", "2025-03-10T12:00:00");
        game.RunToSetupDone();
        // A few more frames would show an editor that opened only after setup.
        game.Step(5);
        Assert.Null(LevelEditorManager.Ins);
    }
}
