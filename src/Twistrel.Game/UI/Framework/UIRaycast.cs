using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>Draws nothing but can swallow taps on the page while its input is off.</summary>
public sealed class UIRaycast : Graphic
{
    protected override void OnPopulateMesh(MeshBuilder mesh) => mesh.Clear();
}
