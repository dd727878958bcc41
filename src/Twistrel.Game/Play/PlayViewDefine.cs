/*
 * Sorts the screen by width over height: 1080 by 1920 gives 0.5625, which is Normal.
 */
using Twistrel.Engine;

namespace Twistrel.Game.Play;

public static class PlayViewDefine
{
    public static ViewTablet GetViewTablet()
    {
        float aspect = Screen.Height == 0 ? 0f : (float)Screen.Width / Screen.Height;
        if (aspect >= 0.57f) return ViewTablet.Pad;
        return (double)aspect <= 0.545 ? ViewTablet.High : ViewTablet.Normal;
    }
}
