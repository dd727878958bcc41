using Twistrel.Engine.UI;

namespace Twistrel.Game.UI.Framework;

/// <summary>The loading bar's slider; only its plain value is used.</summary>
public sealed class SonicSlider : Slider
{
}
