/*
 * Drives the content build from the command line. Main parses the command and options, Build runs
 * the stages from Steps, and for publish the fresh output then goes to BundlePublish, so
 * publishing includes a full build. The exit code is 0 on success, 1 when a ContentBuildException
 * is reported and 2 when the arguments are wrong.
 */
namespace Twistrel.ContentCompiler;

public static class Program
{
    /// <summary>The content build, in order: each stage may read what the ones before it wrote.</summary>
    public static IContentStep[] Steps() => new IContentStep[]
    {
        new TableCompileStep(),
        new ContentCheckStep(),
        new LevelPackStep(),
        // Last: bundles pack what the steps before wrote.
        new BundleBuildStep(),
    };

    const string Usage = "usage: Twistrel.ContentCompiler build --content DIR --out DIR\n"
        + "       Twistrel.ContentCompiler publish --content DIR --out DIR --server DIR [--project NAME] [--env release|debug|prerelease]\n"
        + "                                [--store NAME] [--app-version V] [--manifest-ver N] [--sync-await SECONDS] [--app-max V]";

    public static int Main(string[] args)
    {
        if (args.Length < 1 || args[0] is not ("build" or "publish"))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        string? content = null, outDir = null;
        var publish = new BundlePublish();
        string? server = null;
        try
        {
            for (int i = 1; i < args.Length; i++)
            {
                // Advances the loop index so the value is not parsed as the next option. When no
                // value follows, the index has not moved, so the message still names the option
                // itself.
                string Value() => i + 1 < args.Length ? args[++i] : throw new ContentBuildException($"{args[i]} needs a value");
                bool isPublish = args[0] == "publish";
                // The isPublish guards let publish options fall through to the default case under
                // build, so "build --server x" is rejected as an unknown argument with exit code
                // 2.
                switch (args[i])
                {
                    case "--content": content = Value(); break;
                    case "--out": outDir = Value(); break;
                    case "--server" when isPublish: server = Value(); break;
                    case "--project" when isPublish: publish.Project = Value(); break;
                    case "--env" when isPublish: publish.Env = Value(); break;
                    case "--store" when isPublish: publish.Store = Value(); break;
                    case "--app-version" when isPublish: publish.AppVersion = Value(); break;
                    case "--manifest-ver" when isPublish: publish.ManifestVer = BundlePublish.ParseInt("--manifest-ver", Value()); break;
                    case "--sync-await" when isPublish: publish.SyncAwaitTimeout = BundlePublish.ParseInt("--sync-await", Value()); break;
                    case "--app-max" when isPublish: publish.AppVersionMax = Value(); break;
                    default: Console.Error.WriteLine($"unknown argument '{args[i]}'\n{Usage}"); return 2;
                }
            }
            if (content == null || outDir == null) { Console.Error.WriteLine("--content and --out are required"); return 2; }
            if (args[0] == "publish" && server == null) { Console.Error.WriteLine("publish needs --server DIR"); return 2; }
            // Made absolute once here, so the stages and their messages work with full paths
            // whatever form the arguments had.
            var ctx = new ContentBuildContext { ContentDir = Path.GetFullPath(content), OutDir = Path.GetFullPath(outDir) };
            Build(ctx);
            // The server is set only under publish, and publish without it was refused above, so
            // this test is the same as asking for the publish command.
            if (server != null)
            {
                publish.ServerDir = Path.GetFullPath(server);
                publish.Publish(ctx, Console.Out);
            }
            return 0;
        }
        catch (ContentBuildException e)
        {
            Console.Error.WriteLine($"content: error: {e.Message}");
            return 1;
        }
    }

    public static void Build(ContentBuildContext ctx)
    {
        Directory.CreateDirectory(ctx.BuiltDir);
        // A stage that throws keeps the later ones from running; files already written by earlier
        // stages stay on disk.
        foreach (var step in Steps()) step.Run(ctx);
    }
}
