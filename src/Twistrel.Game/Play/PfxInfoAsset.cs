using Twistrel.Engine;
using Twistrel.Engine.Tweening;

namespace Twistrel.Game.Play;

/// <summary>
/// Authored timings of an effect, a settings file under the built-in resources. Eases and loop kinds are written by
/// the tween engine's names ("OutBack", "Yoyo"), vectors as [x, y] or [x, y, z] (a scale's z is 1 when left out), curves as lists of
/// [time, value] or [time, value, in, out] keys. A value below 0 leaves the caller's value in force.
/// </summary>
public sealed class PfxInfoAsset
{
    public int SoringOrder = -1;
    public float DelayTime = -1f;
    public float StayTime = -1f;
    public PfxMotion Motion = PfxMotion.None;
    public float Duration = -1f;
    public float DelayDestroy = -1f;
    public MoveDesc Move = new();
    public ScaleDesc Scale = new();
    public RotateDesc Rotate = new();
    public FadeDesc Fade = new();
    public bool IsLoop;
    public LoopType LoopType = LoopType.Restart;

    /// <summary>Makes the resource loader of timing assets known (done once, before the first load).</summary>
    public static void RegisterLoader() => Resources.RegisterLoader(Load);

    /// <summary>The asset at a resource path, read by the settings loader; none when absent; a bad file is an error naming it.</summary>
    public static PfxInfoAsset? Load(string path)
        => Resources.FindFile(path, ".json") == null ? null : SettingsAsset.Read<PfxInfoAsset>(path);
}
