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

    public static int Main(string[] args)
    {
        if (args.Length < 1 || args[0] != "build")
        {
            Console.Error.WriteLine("usage: Twistrel.ContentCompiler build --content DIR --out DIR");
            return 2;
        }
        string? content = null, outDir = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--content" && i + 1 < args.Length) content = args[++i];
            else if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else { Console.Error.WriteLine($"unknown argument '{args[i]}'"); return 2; }
        }
        if (content == null || outDir == null) { Console.Error.WriteLine("--content and --out are required"); return 2; }
        var ctx = new ContentBuildContext { ContentDir = Path.GetFullPath(content), OutDir = Path.GetFullPath(outDir) };
        try
        {
            Build(ctx);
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
        foreach (var step in Steps()) step.Run(ctx);
    }
}
