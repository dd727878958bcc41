namespace Twistrel.Engine.Hosting;

/// <summary>
/// No window, no audio device, no display: advances a fixed frame time as fast as it can,
/// so the same inputs give the same frames.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(RunOptions options, Action<RunOptions>? install = null) : base(options, install) { }

    protected override string Name => "headless";
    protected override bool IsHeadless => true;
}
