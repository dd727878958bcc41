using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Game.Foundation;
using Twistrel.Tests.Support;

namespace Twistrel.Tests.Progression;

/// <summary>
/// A returning player's game on one data folder, started from a hand-written record and relaunched at will;
/// reads pages from trace.log, grants from item_change lines and the record from the data folder.
/// </summary>
public abstract class HomeGameTest : EngineTest
{
    protected string Dir => TestDir;
    protected static readonly DateTime Day0 = new(2025, 3, 10, 12, 0, 0);
    protected DateTime Clock = Day0;
    protected GameHarness? Game;

    public override void Dispose()
    {
        Game?.Dispose();
        base.Dispose();
    }

    /// <summary>Last seen on Day0 at that level, with that sign-in state and those record sections added.</summary>
    protected void Record(int level, int signDay = 1, bool canSign = true, string more = "") => SavedRecordFile.Write(Dir,
        "{\"Version\":2,\"Common\":{\"InstallTime\":\"2025-03-01T09:00:00\",\"IsNewPlayer\":false,\"IsFirstSession\":false,"
        + $"\"LastDayTime\":{Day0.TotalOfDays()},\"IsLiveDay\":true}},\"Level\":{{\"CurLevel\":{level}}},"
        + $"\"Other\":{{\"SignDay\":{signDay},\"CanSign\":{(canSign ? "true" : "false")}}}{more}}}");

    protected virtual void Listen() { }

    /// <summary>A new run at Clock, stepped to the end of set-up (the home page has just opened).</summary>
    protected GameHarness Launch(params string[] more)
    {
        if (Game != null) End();
        ResetEngine();
        Game = new GameHarness(new[] { "--data-dir", Dir, "--clock", Clock.ToString("s") }.Concat(more).ToArray());
        Listen();
        Game.RunToSetupDone();
        return Game;
    }

    protected void End()
    {
        Game!.Pause();
        Game.Quit();
        Game = null;
    }

    /// <summary>Pages prepared (opened) since trace line `from`, in order, with their frames.</summary>
    protected List<(int Frame, string Page)> Opened(int from = 0) => Game!.TraceOf("page").Skip(from)
        .Where(t => t.Text.EndsWith(" OnPrepare", StringComparison.Ordinal)).Select(t => (t.Frame, t.Text[..^" OnPrepare".Length])).ToList();

    protected List<string> OpenPages(int from = 0) => Opened(from).Select(o => o.Page).ToList();

    protected int PageMark => Game!.TraceOf("page").Count;

    /// <summary>item_change lines from the analytics mark on, as (type, timing, id, number, duration, source).</summary>
    protected List<(string, string, int, int, int, string)> Changes(int from) => Game!.Analytics.Skip(from)
        .Select(l => JsonDocument.Parse(l).RootElement).Where(e => e.GetProperty("event").GetString() == "item_change")
        .Select(e => e.GetProperty("params")).Select(p => (p.GetProperty("type").GetString()!, p.GetProperty("timing").GetString()!,
            p.GetProperty("item_id").GetInt32(), p.GetProperty("item_number").GetInt32(), p.GetProperty("item_duration").GetInt32(),
            p.GetProperty("source").GetString()!)).ToList();

    /// <summary>A tap on the one node whose path ends so, then enough frames for the button's delay.</summary>
    protected void Tap(string tail)
    {
        var node = UiTree.Dump().RequireEnd(tail);
        Game!.Input.Tap(node.Pos);
        Game.Step(20);
    }

    protected static bool Has(string tail) => UiTree.Dump().Canvases.SelectMany(c => c.Nodes)
        .Any(n => n.Active && n.Path.EndsWith("/" + tail, StringComparison.Ordinal));
}
