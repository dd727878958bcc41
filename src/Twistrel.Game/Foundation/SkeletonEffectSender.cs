using Twistrel.Engine;
using Twistrel.Engine.Skeleton;

namespace Twistrel.Game.Foundation;

/// <summary>
/// Receiver of a skeletal animation's events: "sfx" plays a sound, "rfx" one of several, "vib" vibrates,
/// "shake" does nothing. Arguments come from the event's definition, not from the timeline key.
/// </summary>
public sealed class SkeletonEffectSender : BaseBehaviour
{
    readonly List<int> _numbers = new();

    SkeletonGraphic? _anim;
    SkeletonGraphic? _listening;
    readonly bool _active = true;

    /// <summary>The animation whose events this receives; set where the object is authored.</summary>
    public SkeletonGraphic? Anim { get => _anim; set => _anim = value; }

    protected override void Start()
    {
        if (_anim == null) return;
        _listening = _anim;
        _listening.Event += OnEvent;
    }

    protected override void OnDestroy()
    {
        if (_listening != null) _listening.Event -= OnEvent;
        _listening = null;
    }

    void OnEvent(SkeletonEvent e)
    {
        if (!_active) return;
        var data = e.Data;
        var name = data.Name ?? "";
        if (name.StartsWith("sfx", StringComparison.Ordinal))
        {
            EffectArgs.PlaySound(data.Int);
        }
        else if (name.StartsWith("rfx", StringComparison.Ordinal))
        {
            if (EffectArgs.TryParse(data.String, ',', _numbers, nameof(SkeletonEffectSender), name))
                EffectArgs.PlayRandomSound(_numbers);
        }
        else if (name.StartsWith("vib", StringComparison.Ordinal))
        {
            if (!EffectArgs.TryParse(data.String, '_', _numbers, nameof(SkeletonEffectSender), name) || _numbers.Count == 0) return;
            if (_numbers.Count != 2)
            {
                Log.Error($"[{nameof(SkeletonEffectSender)}] {name}: \"{data.String}\" needs exactly times and amplitude separated by \"_\"");
                return;
            }
            Singleton<VibrateManager>.OrNone?.PlayVibrate(_numbers[0], _numbers[1]);
        }
    }
}
