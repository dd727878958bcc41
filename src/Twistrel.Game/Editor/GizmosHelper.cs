using Twistrel.Engine;

namespace Twistrel.Game.Editor;

/// <summary>The selection frame and the rotate handle of a selected item.</summary>
public sealed class GizmosHelper : Component
{
    public List<Engine.UI.Image> BoarderLine = new();
    public RotateHelper? RotateHelper;
    public Color BoarderColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    protected override void Awake() => RotateHelper?.SceneObject.SetActive(false);

    public void SetBoarderColor(Color color)
    {
        BoarderColor = color;
        foreach (var line in BoarderLine) line.Color = color;
    }
}
