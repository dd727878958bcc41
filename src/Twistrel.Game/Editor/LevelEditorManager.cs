using Twistrel.Engine;

namespace Twistrel.Game.Editor;

public sealed class LevelEditorManager : Component
{
    static LevelEditorManager? _ins;
    public static LevelEditorManager? Ins => _ins;

    static LevelEditorManager() => FrameLoop.RegisterReset(() => _ins = null);
}
