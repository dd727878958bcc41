namespace Twistrel.Engine.Text;

/// <summary>
/// The text-mesh text on a UI canvas: a UI text whose per-character vertices and colours can be read
/// and edited (<see cref="TextInfo"/>), drawn as edited with <see cref="UpdateVertexData"/>, and reset
/// by <see cref="ForceMeshUpdate"/>. Each fresh layout raises <see cref="TextEvents.TextChanged"/>.
/// </summary>
public class MeshText : UI.Text
{
    public MeshText() => FontSize = 36;

    /// <summary>The laid-out characters, lines and the writable vertex and colour arrays.</summary>
    public TextGenerator TextInfo => Generator;

    /// <summary>Box of the drawn glyphs in local pixels.</summary>
    public Rect Bounds => Generator.Bounds;

    /// <summary>Lays the text out now, discarding edits to the vertex and colour arrays.</summary>
    public void ForceMeshUpdate() => Layout();

    /// <summary>Draws the vertex and colour arrays as they are now.</summary>
    public void UpdateVertexData() => SetVerticesDirty();

    protected override void OnLaidOut() => TextEvents.RaiseTextChanged(this);
}
