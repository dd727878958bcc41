namespace Twistrel.Engine.UI;

/// <summary>Base of mesh effects: a component beside a graphic that rebuilds it when switched on or off.</summary>
public abstract class BaseMeshEffect : Component, IMeshModifier
{
    public Graphic? Graphic => GetComponent<Graphic>();

    protected override void OnEnable() => Graphic?.SetVerticesDirty();
    protected override void OnDisable() => Graphic?.SetVerticesDirty();

    public abstract void ModifyMesh(MeshBuilder mesh);
}
