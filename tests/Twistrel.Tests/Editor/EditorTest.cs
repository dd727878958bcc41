/*
 * Sets up an editor over a temporary folder, with helpers that add items through the edit
 * controller and press keys through a scripted source. The constructor sets the folder and the
 * input source before it creates the editor, then runs one frame.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;
using Twistrel.Tests.Support;

namespace Twistrel.Tests.Editor;

/// <summary>An editor started over an empty level folder, driven by scripted input.</summary>
public abstract class EditorTest : EngineTest
{
    protected readonly string Folder;
    protected readonly ScriptedInput Keys = new();
    protected readonly LevelEditorManager Shell;

    protected EditorTest()
    {
        Folder = TempDir("editor");
        FilePanelController.EditorFolder = Folder;
        Input.Source = Keys;
        Shell = LevelEditorManager.CreateEditor();
        Frames(1);
    }

    protected EditData Data => Shell.Data;
    protected EditController Edit => Shell.Edit;
    /// <summary>
    /// Hides System.IO.File in the subclasses, which is why they write that name in full.
    /// </summary>
    protected FilePanelController File => Shell.FilePanel;
    protected string LevelPath(int id) => Path.Combine(Folder, "Levels", id + ".json");

    protected Pin AddPin(EPinType type, float x, float y)
    {
        // The controller returns an id, so the item is looked up and then moved to the exact place
        // asked for.
        var p = (Pin)Data.GetItem(Edit.AddPin(type))!;
        p.Transform.Position = new Vector3(x, y, 0);
        return p;
    }

    protected Hole AddHole(float x, float y, bool reward = false)
    {
        var h = (Hole)Data.GetItem(Edit.AddHole())!;
        h.Transform.Position = new Vector3(x, y, 0);
        h.IsReward = reward;
        return h;
    }

    protected BaseBlock AddBlock(EBlockType type, float x, float y, int layer = 0, bool templateHoles = false)
    {
        var b = (BaseBlock)Data.GetItem(Edit.AddBlock(type, layer, templateHoles))!;
        b.Transform.Position = new Vector3(x, y, 0);
        return b;
    }

    /// <summary>Holds the keys for one frame, then lets them go.</summary>
    protected void Press(params Key[] keys)
    {
        // A frame is run for the empty entry and one for each key, so two keys take three frames.
        Keys.Enqueue(_ => { });
        foreach (var k in keys) Keys.KeyDown(k);
        Frames(keys.Length + 1);
        foreach (var k in keys) Keys.KeyUp(k);
        Frames(keys.Length + 1);
    }

    protected static GridStoreData Read(string json) => GridStoreData.FromJson(json);
}
