using System.Collections;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Bundles;

namespace Twistrel.Game.Play;

/// <summary>
/// Shows one stage of the level file restored on the board, without the tap rules or the pages:
/// what the executable's --stage ID runs instead of the game's start-up.
/// </summary>
public sealed class StageViewer : Component
{
    public int StageId;

    /// <summary>Reads the option's stage id; anything but a whole number is a bad option.</summary>
    public static int ParseId(string text)
        => int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id)
            ? id : throw new RunOptionsException($"--stage needs a stage id (a whole number), not \"{text}\"");

    protected override void Start() => StartRoutine(Show());

    IEnumerator Show()
    {
        var bundles = BundleManager.Create();
        var init = bundles.Init(BundleSettings.LoadBuiltIn());
        // The board's files are read on a worker while the bundles open; started after the settings above, whose
        // first read the worker would only slow.
        BoardTemplates.Prefetch();
        while (!init.IsDone) yield return null;
        // The level file's bundle is opened on a worker while the play view is made.
        bundles.Prefetch(LevelDataMgr.LevelPath);
        GameViewFactory.CreatePlayViewManager(0);
        var levels = LevelDataMgr.Create();
        if (!LevelDataMgr.Loader.HasStage(StageId))
        {
            Log.Error($"[StageViewer]: the level file has no stage {StageId}");
            RunOutput.Trace("board", $"no stage {StageId}");
            Application.Quit(2);
            yield break;
        }
        var data = levels.GetGridStoreData(StageId);
        if (data.Blocks!.Count == 0 || !GridView.Instance.StartGame(data))
        {
            RunOutput.Trace("board", $"stage {StageId} refused");
            Application.Quit(2, $"stage {StageId} cannot be shown: the level file's record of it is damaged");
            yield break;
        }
        RunOutput.Trace("board", $"stage {StageId} planks {data.Blocks!.Count} screws {data.Pins!.Count} holes {data.Holes!.Count}");
    }
}
