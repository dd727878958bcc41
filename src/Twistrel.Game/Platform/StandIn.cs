using Twistrel.Engine.Hosting;

namespace Twistrel.Game.Platform;

/// <summary>What a service that is not built yet would have been asked to do, as a "call" line of trace.log.</summary>
public static class StandIn
{
    public static void Call(string what) => RunOutput.Trace("call", what);
}
