using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>The A/B library: reports itself initialised (locally) and has no experiments.</summary>
public sealed class SimAbTest : SimLibrary
{
    public override void AddDefaults(SimDefaults d)
    {
        var c = ABTestManager.AndroidClass;
        d.Answer(c, "init", new SimMessage(ABTestManager.ReceiverName, "OnInitResult", "false"));
        d.Return(c, "getDyeingTag", "");
        d.Return(c, "getAllTag", "");
        d.Return(c, "getAbTestData", "{}");
        d.Return(c, "dyeingTag", true);
        d.Return(c, "setAfParams", true);
    }
}
