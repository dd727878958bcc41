/*
 * Binds a toggle to one hole's IsReward from Connect until Disconnect. The Awake listener carries
 * toggle changes to the hole, while Update copies the flag back when the two differ.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>A free hole's reward flag as a toggle.</summary>
public sealed class HoleTab : Component
{
    public Toggle? RewardToggle;
    bool _valid;
    Hole? _hole;

    protected override void Awake() => RewardToggle?.OnValueChanged.AddListener(on => { if (_valid && _hole != null) _hole.IsReward = on; });

    public void Connect(Hole hole)
    {
        _hole = hole;
        _valid = true;
        SceneObject.SetActive(true);
        // Showing the newly connected hole's flag is not an edit, so the listener is bypassed.
        RewardToggle?.SetIsOnWithoutNotify(hole.IsReward);
    }

    public void Disconnect()
    {
        _valid = false;
        _hole = null;
        SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_valid && _hole != null && RewardToggle != null && RewardToggle.IsOn != _hole.IsReward) RewardToggle.SetIsOnWithoutNotify(_hole.IsReward);
    }
}
