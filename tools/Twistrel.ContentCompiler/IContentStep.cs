namespace Twistrel.ContentCompiler;

/// <summary>Where a content build reads and writes.</summary>
public sealed class ContentBuildContext
{
    /// <summary>The authored sources (the repository's content/ folder).</summary>
    public required string ContentDir { get; init; }
    /// <summary>The output folder of the project being built (beside the executable).</summary>
    public required string OutDir { get; init; }
    /// <summary>Generated data files by asset path ("Local/Table/...bytes"), before bundling.</summary>
    public string BuiltDir => Path.Combine(OutDir, "built");
    /// <summary>The shipped bundle set and its manifest.</summary>
    public string BundleDir => Path.Combine(OutDir, "AssetBundle");
    /// <summary>Remote-only bundles: listed by the shipped manifests, published to the server, never shipped.</summary>
    public string ServerOnlyDir => Path.Combine(OutDir, "ServerOnly");
}

/// <summary>One stage of the content build; stages run in the order Program lists them.</summary>
public interface IContentStep
{
    string Name { get; }
    void Run(ContentBuildContext ctx);
}

public sealed class ContentBuildException : Exception
{
    public ContentBuildException(string message) : base(message) { }
}
