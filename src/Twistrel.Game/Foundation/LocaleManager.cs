using Twistrel.Game.Platform;

namespace Twistrel.Game.Foundation;

public sealed class LocaleManager
{
    public static void Create() => StandIn.Call("LocaleManager.Create");
    public static string Translate(string key) => "Miss " + key;
}
