using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

/// <summary>A component that caches its scene object and transform on first access.</summary>
public abstract class BaseBehaviour : Component
{
    SceneObject? _sceneObject;
    Transform? _transform;

    public SceneObject sceneObject => _sceneObject ??= SceneObject;
    public Transform transform => _transform ??= Transform;
}
