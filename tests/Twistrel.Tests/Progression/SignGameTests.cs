using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Game.Progression;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;
using Twistrel.Game.UI.Screens;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.Progression;

/// <summary>The daily sign-in as a player meets it: runs of the game on one data folder, days passing by clock jumps and relaunches.</summary>
public sealed class SignGameTests : HomeGameTest
{
    int _signChanges;

    protected override void Listen() => MessageCmd.SignStateChange.Add(() => _signChanges++);

    void Launch() => Launch("--dt", "0.25");

    /// <summary>The clock jumps while the game runs; the day check, once a minute, notices.</summary>
    void Jump(int days)
    {
        Clock = Clock.AddDays(days);
        Game!.JumpClock(TimeSpan.FromDays(days));
        Game.Step(4 * 61);
    }

    (int, bool) Saved()
    {
        Game!.Pause();
        Game.Resume();
        var other = SavedRecordFile.Read(Dir)["Other"]!;
        return ((int)other["SignDay"]!, (bool)other["CanSign"]!);
    }

    // Each step: "launch", "claim", "jump N" (days, game running) or "relaunch N" (days, game closed),
    // then the saved day, whether it can be taken, and the sign-in changes that step dispatched.
    public static TheoryData<string, int, bool, string[]> Sequences => new()
    {
        { "a claim, then one day", 1, true, new[] { "launch 1 open 0", "claim 1 taken 1", "jump 1 2 open 1", "relaunch 0 2 open 0" } },
        { "day 3 left untaken for three day changes", 3, true, new[] { "launch 3 open 0", "jump 1 3 open 1", "relaunch 1 3 open 1", "jump 1 3 open 1" } },
        { "several days in one jump move one day", 2, false, new[] { "launch 2 taken 0", "relaunch 5 3 open 1", "claim 3 taken 1", "jump 4 4 open 1" } },
        { "the wrap after the last day", 7, true, new[] { "launch 7 open 0", "claim 7 taken 1", "relaunch 1 1 open 1", "claim 1 taken 1", "claim 1 taken 0" } },
        { "a day change before any claim keeps the day", 0, true, new[] { "launch 1 open 0", "relaunch 1 1 open 1", "claim 1 taken 1" } },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_cycle_moves_on_only_after_a_day_whose_reward_was_taken(string name, int signDay, bool canSign, string[] steps)
    {
        Record(level: 1, signDay, canSign);
        foreach (var step in steps)
        {
            var p = step.Split(' ');
            int before = _signChanges;
            int at = 1;
            switch (p[0])
            {
                case "launch": Launch(); at = 1; break;
                case "claim": CommonHandler.DoDirectSign(0, false); break;
                case "jump": Jump(int.Parse(p[1])); at = 2; break;
                case "relaunch": End(); Clock = Clock.AddDays(int.Parse(p[1])); _signChanges = 0; before = 0; Launch(); at = 2; break;
            }
            var expected = (int.Parse(p[at]), p[at + 1] == "taken" ? false : true);
            Assert.True(expected == Saved(), $"{name}: after \"{step}\" the record holds {Saved()}");
            Assert.True(int.Parse(p[at + 2]) == _signChanges - before, $"{name}: \"{step}\" dispatched {_signChanges - before} sign-in changes");
        }
    }
}
