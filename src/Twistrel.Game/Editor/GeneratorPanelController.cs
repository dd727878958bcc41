/*
 * Folds its content open and shut, and on request swaps the board for a generated one. Awake wires
 * both buttons and applies the folded state; GenLevel empties the board through the shell, asks
 * GenMgr for a level and loads the result.
 */
using System.Numerics;
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The generator panel: replaces the board with a new symmetric level.</summary>
public sealed class GeneratorPanelController : Component
{
    public Button? ShowBtn;
    public SceneObject? ContentGo;
    public Engine.Transform? BtnIcon;
    public Button? GenLevelBtn;
    public readonly LevelGenManager GenMgr = new();
    bool _show;

    protected override void Awake()
    {
        ShowBtn?.OnClick.AddListener(() => { _show = !_show; Refresh(); });
        GenLevelBtn?.OnClick.AddListener(GenLevel);
        Refresh();
    }

    void Refresh()
    {
        ContentGo?.SetActive(_show);
        // X is 1 when open and -1 when folded, which mirrors the icon; Y and Z are kept.
        if (BtnIcon != null) BtnIcon.LocalScale = BtnIcon.LocalScale with { X = _show ? 1 : -1 };
    }

    public void GenLevel()
    {
        var shell = LevelEditorManager.Ins;
        if (shell == null) return;
        shell.LoadData(null);
        var level = GenMgr.GeneratorV0.GenerateLevel();
        shell.LoadData(level);
    }
}
