/*
 * Maps each reader's name to a factory, which lets the tool list the names without building a
 * target; constructors that create folders or set the clock run only when Make is called.
 */
namespace Twistrel.Fuzz;

/// <summary>Every reader the tool feeds, by name, in the order it runs them.</summary>
public static class Targets
{
    public static readonly IReadOnlyList<(string Name, Func<IFuzzTarget> Make)> All = new (string, Func<IFuzzTarget>)[]
    {
        ("record", () => new RecordTarget()),
        ("prefs", () => new PrefsTarget()),
        ("bundle", () => new BundleTarget()),
        ("picture", () => new PictureTarget()),
        ("atlas", () => new AtlasTarget()),
        ("manifest", () => new ManifestTarget()),
        ("layout", () => new LayoutTarget()),
        ("level", () => new LevelTarget()),
        ("bridge", () => new BridgeTarget()),
        ("script", () => new ScriptTarget()),
        ("sim", () => new SimTarget()),
    };

    /// <summary>
    /// An unknown name yields a default tuple whose Make is null, so the null-conditional call
    /// falls through to the exception.
    /// </summary>
    public static IFuzzTarget Make(string name)
        => All.FirstOrDefault(t => t.Name == name).Make?.Invoke() ?? throw new ArgumentException($"no reader \"{name}\" (readers: {string.Join(", ", All.Select(t => t.Name))})");
}
