namespace Twistrel.Tests.Support;

/// <summary>The repository the tests were built from (the folder holding Twistrel.sln).</summary>
public static class Repo
{
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(Path.Combine(d.FullName, "Twistrel.sln"))) return d.FullName;
            throw new DirectoryNotFoundException("no Twistrel.sln above " + AppContext.BaseDirectory);
        }
    }
}
