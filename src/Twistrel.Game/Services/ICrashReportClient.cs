namespace Twistrel.Game.Services;

/// <summary>The crash-reporting client, as far as the game uses it.</summary>
public interface ICrashReportClient
{
    /// <summary>Checks the client's dependencies off the main thread; 0 means available.</summary>
    Task<int> CheckAndFixDependenciesAsync();

    void SetUserId(string id);

    /// <summary>Reports a non-fatal exception.</summary>
    void LogException(Exception e);
}
