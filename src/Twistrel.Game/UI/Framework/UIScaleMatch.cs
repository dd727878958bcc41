using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.Play;

namespace Twistrel.Game.UI.Framework;

/// <summary>
/// Keeps the UI root's scaler matched to the screen's shape, as the loading screen's is: a wide screen
/// (a tablet, or a window made wide or maximised) matches height, so tall dialogs keep their titles and
/// close buttons on the screen; a phone screen matches width, so nothing runs off its sides.
/// </summary>
public sealed class UIScaleMatch : Component
{
    CanvasScaler? _scaler;

    protected override void Awake() => Match();
    protected override void Update() => Match();

    /// <summary>The width-or-height match for the screen's shape now: height on a wide screen, width on a phone.</summary>
    public static float ForScreen => PlayViewDefine.GetViewTablet() == ViewTablet.Pad ? 1f : 0f;

    void Match()
    {
        _scaler ??= GetComponent<CanvasScaler>();
        if (_scaler == null) return;
        float match = ForScreen;
        if (_scaler.MatchWidthOrHeight != match) _scaler.MatchWidthOrHeight = match;
    }
}
