using Twistrel.Game.Services;

namespace Twistrel.Game.Platform.Sim;

/// <summary>
/// The A/B library: reports itself initialised (locally) on the next frame, puts the player in a group of
/// its own and answers the one experiment the game reads with 0 (`return ... getAbTestData {...}` sets it);
/// merged data and dyed experiments are only taken.
/// </summary>
public sealed class SimAbTest : SimLibrary
{
    public const string StainedTag = "sim_group_a";
    public const string AllTag = "sim_group_a,sim_base";
    public const string Experiments = """{"stage_1_3_0":0}""";

    public override void AddDefaults(SimDefaults d)
    {
        var c = ABTestManager.AndroidClass;
        d.Answer(c, "init", new SimMessage(ABTestManager.ReceiverName, "OnInitResult", "false"));
        d.Return(c, "mergeData", (object?)null);
        d.Return(c, "getDyeingTag", StainedTag);
        d.Return(c, "getAllTag", AllTag);
        d.Return(c, "getAbTestData", Experiments);
        d.Return(c, "dyeingTag", true);
        d.Return(c, "setAfParams", true);
    }
}
