/*
 * Spares redundant work on scene objects: SetActive runs only when the state differs, and a
 * component is added only when none is found.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Foundation;

public static class SceneObjectExtension
{
    public static void SetActiveExt(this SceneObject? target, bool isActive)
    {
        if (target != null && target.ActiveSelf != isActive) target.SetActive(isActive);
    }

    public static T GetOrAddComponent<T>(this SceneObject target) where T : Component, new()
        => target.GetComponent<T>() ?? target.AddComponent<T>();
}
