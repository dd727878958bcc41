/*
 * Main picks the command and turns the expected exceptions into a message and an exit code.
 * Generate either makes plain levels from consecutive seeds or hands a plan to GeneratePlan, which
 * builds each stage with MakeStage, writes it and checks it. Check runs the same RuleCheck over
 * existing files. The frame loop is static state, so it is reset before each planned stage and
 * again when Main ends.
 */
using System.Globalization;
using Twistrel.Engine;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;

namespace Twistrel.LevelGen;

/// <summary>
/// Makes stages from the level generator and checks them with the game's rules.
///   generate --plan FILE --out DIR [--table FILE] [--boards N]   the plan's stages as {id}.json (and its rows into the level table)
///   generate --seed N --count K --out DIR [--arg FILE]   plain generator levels {seed}.json, seeds N to N+K-1
///   check FILE|DIR... [--boards N]   whether each stage clears, and in how many moves
/// Exit code 1 when a stage cannot be cleared, 2 on bad usage or a bad file.
/// </summary>
public static class Program
{
    const string Usage = "usage: Twistrel.LevelGen generate --plan FILE --out DIR [--table FILE] [--boards N]\n"
        + "       Twistrel.LevelGen generate --seed N --count K --out DIR [--arg FILE]\n"
        + "       Twistrel.LevelGen check FILE|DIR... [--boards N]";

    public static int Main(string[] args)
    {
        Log.WriteToStdErr = false;
        // Usage errors and bad or unreachable files end with code 2; other exceptions are not
        // caught here and surface with their stack trace.
        try
        {
            if (args.Length >= 1 && args[0] == "generate") return Generate(args.Skip(1).ToArray());
            if (args.Length >= 2 && args[0] == "check") return Check(args.Skip(1).ToArray());
        }
        catch (UsageException e) { Console.Error.WriteLine(e.Message); return 2; }
        catch (Exception e) when (e is SettingsException or IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        finally { FrameLoop.ResetAll(); }
        Console.Error.WriteLine(Usage);
        return 2;
    }

    sealed class UsageException(string message) : Exception(message);

    /// <summary>
    /// Without a rest list a loose word is an error; Check passes one to collect its paths. A
    /// repeated option keeps its last value.
    /// </summary>
    static Dictionary<string, string> Options(string[] args, List<string>? rest = null)
    {
        var o = new Dictionary<string, string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (i + 1 >= args.Length) throw new UsageException($"{args[i]} needs a value\n{Usage}");
                // Takes the next word whatever it looks like: "--plan --out x" stores "--out" as
                // the plan, and x is then refused as unexpected.
                o[args[i]] = args[++i];
            }
            else if (rest != null) rest.Add(args[i]);
            else throw new UsageException($"unexpected argument {args[i]}\n{Usage}");
        }
        return o;
    }

    /// <summary>
    /// Accepts a leading sign because seeds may be negative; a caller that needs a narrower range
    /// checks it itself, as Generate does for --count.
    /// </summary>
    static int Number(Dictionary<string, string> o, string name)
    {
        if (!o.TryGetValue(name, out var text)) throw new UsageException($"{name} is missing\n{Usage}");
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)) throw new UsageException($"{name}: not a whole number: {text}");
        return v;
    }

    static int Generate(string[] args)
    {
        var o = Options(args);
        if (!o.TryGetValue("--out", out var outDir)) throw new UsageException($"--out is missing\n{Usage}");
        Directory.CreateDirectory(outDir);
        int boards = o.ContainsKey("--boards") ? Number(o, "--boards") : RuleCheck.DefaultBoardLimit;
        // A plan takes precedence: --seed, --count and --arg are not looked at once --plan is
        // given.
        if (o.TryGetValue("--plan", out var planFile)) return GeneratePlan(StagePlan.Read(planFile), outDir, o.GetValueOrDefault("--table"), boards);
        int seed = Number(o, "--seed"), count = Number(o, "--count");
        if (count < 0) throw new UsageException("--count must not be negative");
        LEGenArgAsset? arg = o.TryGetValue("--arg", out var argFile) ? (LEGenArgAsset)SettingsAsset.ReadFile(typeof(LEGenArgAsset), argFile) : null;
        var gen = new LevelGenManager();
        for (int k = 0; k < count; k++)
        {
            // Wraps past the largest int instead of throwing: seed 2147483647 with count 2 makes
            // 2147483647 and then -2147483648.
            int s = unchecked(seed + k);
            var record = gen.GenLevel(s, arg);
            File.WriteAllText(Path.Combine(outDir, s.ToString(CultureInfo.InvariantCulture) + ".json"), record.ToJson() + "\n");
            Console.WriteLine($"seed {s}: {record.Pins!.Count} screws, {record.Blocks!.Count} planks");
        }
        return 0;
    }

    /// <summary>Makes the plan's stages into the folder and checks each; 1 when one cannot be cleared.</summary>
    public static int GeneratePlan(StagePlan plan, string outDir, string? table = null, int boards = RuleCheck.DefaultBoardLimit)
    {
        int failed = 0;
        foreach (var stage in plan.Stages)
        {
            var record = MakeStage(plan, stage);
            // Written before the check, so a stage that does not clear is still in the folder to
            // be looked at.
            File.WriteAllText(Path.Combine(outDir, stage.Id.ToString(CultureInfo.InvariantCulture) + ".json"), record.ToJson() + "\n");
            var r = RuleCheck.Check($"stage {stage.Id}", record, boards);
            Console.WriteLine($"{r.Line}; {record.Pins!.Count} screws, {record.Blocks!.Count} planks, {record.Holes!.Count} holes");
            if (!r.Clears) failed++;
        }
        // Runs after all the stages are written, whether or not they clear; without a table the
        // plan's rows go nowhere.
        if (table != null) plan.MergeLevels(table);
        return failed == 0 ? 0 : 1;
    }

    /// <summary>One stage: the generator's board for the stage's seed, made a stage by its steps.</summary>
    public static GridStoreData MakeStage(StagePlan plan, StagePlan.Stage stage)
    {
        FrameLoop.ResetAll();
        // Several stages can name the same argument set, so each works on a clone and leaves the
        // plan's entry as it was read.
        var arg = plan.Args[stage.Arg].Clone();
        var record = new LevelGenManager().GenLevel(stage.Seed, arg);
        // Uses the stage's seed again, along with the same clone the level was generated from, so
        // the steps see the arguments as generation left them.
        return stage.Steps.Apply(record, stage.Seed, BoardSettings.Load(), arg);
    }

    static int Check(string[] args)
    {
        // Filled by Options with the words that are not options, so paths and --boards can come in
        // any order.
        var paths = new List<string>();
        var o = Options(args, paths);
        int boards = o.ContainsKey("--boards") ? Number(o, "--boards") : RuleCheck.DefaultBoardLimit;
        var files = new List<string>();
        foreach (var p in paths)
        {
            // A folder gives only its own .json files, not those of subfolders, sorted by number
            // so that 2.json comes before 10.json; names that are not numbers come last. A file
            // named directly needs no .json ending.
            if (Directory.Exists(p))
                files.AddRange(Directory.EnumerateFiles(p, "*.json").OrderBy(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out int n) ? n : int.MaxValue).ThenBy(f => f, StringComparer.Ordinal));
            else if (File.Exists(p)) files.Add(p);
            else throw new UsageException($"{p}: no such file or folder");
        }
        int failed = 0;
        foreach (var f in files)
        {
            GridStoreData record;
            // A file that is not a board record counts as a failure and the rest are still
            // checked, giving code 1. A file that cannot be read at all throws through to Main and
            // ends the run with 2.
            try { record = GridStoreData.FromJson(File.ReadAllText(f)); }
            catch (System.Text.Json.JsonException e) { Console.WriteLine($"{f}: not a board record: {e.Message}"); failed++; continue; }
            var r = RuleCheck.Check(f, record, boards);
            Console.WriteLine(r.Line);
            if (!r.Clears) failed++;
        }
        return failed == 0 ? 0 : 1;
    }
}
