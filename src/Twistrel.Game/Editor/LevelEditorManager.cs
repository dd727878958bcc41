using Twistrel.Engine;
using Twistrel.Game.Play;

namespace Twistrel.Game.Editor;

public sealed class LevelEditorManager : Component
{
    /// <summary>The editor's manager, or none when the editor is not in the scene.</summary>
    public static LevelEditorManager? Ins => Singleton<LevelEditorManager>.OrNone;

    /// <summary>The board under test; a stage start plays it while a test level is set.</summary>
    public GridStoreData? CurrentStoreData;

    protected override void Awake() => Singleton<LevelEditorManager>.Set(this);

    protected override void OnDestroy() => Singleton<LevelEditorManager>.Clear(this);
}
