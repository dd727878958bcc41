namespace Twistrel.Engine;

/// <summary>A loaded object template that can be instantiated as a new scene object tree.</summary>
public interface IObjectTemplate
{
    SceneObject Instantiate(Transform? parent);
}
