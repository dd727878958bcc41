namespace Twistrel.Engine.UI;

/// <summary>Edits the mesh a graphic produced, before it is drawn. Modifiers on the node run in component order.</summary>
public interface IMeshModifier
{
    void ModifyMesh(MeshBuilder mesh);
}
