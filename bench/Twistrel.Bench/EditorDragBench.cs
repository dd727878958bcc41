using System.Numerics;
using BenchmarkDotNet.Attributes;
using Twistrel.Engine;
using Twistrel.Game.Editor;

namespace Twistrel.Bench;

/// <summary>
/// One drag tick of a screw across a 60-item editor board (20 planks with two holes each, 20 screws,
/// 20 free holes): ray cast, hole and grid snapping, guide lines and hint markers. Goal: well under 1 ms,
/// nothing allocated with the coordinate labels off.
/// </summary>
[MemoryDiagnoser]
public class EditorDragBench
{
    Pin _dragged = null!;
    int _tick;
    static readonly Vector3[] Points = { new(0.2f, 0.1f, 0), new(3.1f, -2.05f, 0), new(-4.1f, 1.2f, 0), new(1.1f, 4.2f, 0) };

    [Params(true, false)]
    public bool Labels;

    [GlobalSetup]
    public void Setup()
    {
        FrameLoop.ResetAll();
        Log.WriteToStdErr = false;
        FilePanelController.EditorFolder = Path.Combine(Path.GetTempPath(), "twistrel-bench-editor");
        var shell = LevelEditorManager.CreateEditor();
        FrameLoop.RunFrame(1f / 60f);
        var data = shell.Data;
        var edit = shell.Edit;
        data.ShowPosNum = Labels;
        for (int i = 0; i < 20; i++)
        {
            var b = (BaseBlock)data.GetItem(edit.AddBlock(EBlockType.Rect, i % 3, false))!;
            b.Transform.Position = new Vector3(-6 + i % 5 * 3, -6 + i / 5 * 3, 0);
            b.AddHole(new Vector3(-1, 0, 0), b.Pivot);
            b.AddHole(new Vector3(1, 0, 0), b.Pivot);
            data.GetItem(edit.AddHole())!.Transform.Position = new Vector3(-7 + i % 5 * 3.1f, -5 + i / 5 * 2.7f, 0);
            data.GetItem(edit.AddPin(EPinType.Normal))!.Transform.Position = new Vector3(-5 + i % 5 * 2.9f, -6.5f + i / 5 * 3.3f, 0);
        }
        _dragged = data.Pins.Values.First();
        _dragged.Down(_dragged.Transform.Position);
        _dragged.BeginDrag(_dragged.Transform.Position);
        for (int i = 0; i < 8; i++) DragTick();
    }

    [Benchmark]
    public void DragTick() => _dragged.Drag(Points[_tick++ & 3]);
}
