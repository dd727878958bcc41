using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>The user-id library: answers "generate" with its id a few frames later, to the object the call names.</summary>
public sealed class SimVexor : SimLibrary
{
    public const string Id = "vx-sim-7d3f9a21";
    public const int AnswerFrames = 3;

    public override void AddDefaults(SimDefaults d)
    {
        d.Return(AndroidVexor.AndroidClass, "init", (object?)null);
        d.AnswerLater(AndroidVexor.AndroidClass, "generate", AnswerFrames, new SimMessage("{0}", "OnGenerate", Id));
    }
}
