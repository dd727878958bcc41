using Twistrel.Engine;

namespace Twistrel.Game.Editor;

public sealed class LevelEditorManager : Component
{
    /// <summary>The editor's manager, or none when the editor is not in the scene.</summary>
    public static LevelEditorManager? Ins => Singleton<LevelEditorManager>.OrNone;
}
