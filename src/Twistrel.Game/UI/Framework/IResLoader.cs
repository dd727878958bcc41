/*
 * Instantiates templates under a parent and loads UI settings; both may be null.
 */
using Twistrel.Engine;

namespace Twistrel.Game.UI.Framework;

public interface IResLoader
{
    SceneObject? LoadAndInstantiateTemplate(string path, Transform parent);
    UIRuntimeSettings? LoadSettings();
}
