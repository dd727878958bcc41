/*
 * Shows a short message over the editor and hides it when its time is up. ShowToast sets the text
 * and the deadline, and Update compares the deadline with the engine's clock.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>The editor's toast: one message at a time, hidden two seconds after it was last shown.</summary>
public sealed class LeToast : Component
{
    public static LeToast? Ins => Singleton<LeToast>.OrNone;

    public Text? Text;
    const float ShowDuration = 2f;
    bool _showing;
    float _hideTime;

    public bool Showing => _showing;
    public string Message => Text?.Content ?? "";

    protected override void Awake()
    {
        Singleton<LeToast>.Set(this);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroy() => Singleton<LeToast>.Clear(this);

    public void ShowToast(string message)
    {
        if (Text != null) Text.Content = message;
        SceneObject.SetActive(true);
        _showing = true;
        // A new message replaces the deadline: shown at 10 s and again at 11 s, the toast hides at
        // the first update from 13 s on.
        _hideTime = Time.TimeSinceStart + ShowDuration;
    }

    protected override void Update()
    {
        if (_showing && Time.TimeSinceStart >= _hideTime)
        {
            _showing = false;
            SceneObject.SetActive(false);
        }
    }
}
