using Twistrel.Engine;
using Twistrel.Engine.Animation;

namespace Twistrel.Game.Foundation;

/// <summary>Receiver of clip-animation events: authored animations call these operations by name.</summary>
public sealed class EffectSender : BaseBehaviour
{
    readonly List<int> _numbers = new();
    ClipPlayer? _anim;
    readonly bool _active = true;

    /// <summary>The clip animation beside this receiver.</summary>
    public ClipPlayer? Anim => _anim;

    protected override void Awake() => _anim = GetComponent<ClipPlayer>();

    public void PlaySfx(int sound)
    {
        if (!_active) return;
        EffectArgs.PlaySound(sound);
    }

    /// <summary>arg: sound ids separated by ","; one is played, each with the same chance.</summary>
    public void PlayRandomSfx(string arg)
    {
        if (!_active || !EffectArgs.TryParse(arg, ',', _numbers, nameof(EffectSender), nameof(PlayRandomSfx))) return;
        EffectArgs.PlayRandomSound(_numbers);
    }

    /// <summary>arg: times and amplitude separated by "_".</summary>
    public void Vibrate(string arg)
    {
        if (!_active || !EffectArgs.TryParse(arg, '_', _numbers, nameof(EffectSender), nameof(Vibrate))) return;
        if (_numbers.Count < 2)
        {
            Log.Error($"[{nameof(EffectSender)}] {nameof(Vibrate)}: \"{arg}\" needs times and amplitude separated by \"_\"");
            return;
        }
        Singleton<VibrateManager>.OrNone?.PlayVibrate(_numbers[0], _numbers[1]);
    }

    public void PlayVibrateLevel(VibrateLevel level) => Singleton<VibrateManager>.OrNone?.PlayVibrate(level);

    public void Shake(int arg) { }

    public void Release() { }
}
