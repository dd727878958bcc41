using System.Globalization;
using Twistrel.Engine.Hosting;
using Twistrel.Game.Platform.Sim;
using Twistrel.Game.Services;

namespace Twistrel.Game.Platform;

/// <summary>
/// The crash-reporting client on the desktop: its dependency check answers 0 (available) on a pool thread
/// unless the phone's rules return another code for "CrashReport checkDependencies"; what it is given is
/// kept and written as "sdk" lines of trace.log (line breaks as \n).
/// </summary>
public sealed class DesktopCrashReportClient : ICrashReportClient
{
    public const string SdkName = "CrashReport";

    readonly List<string> _exceptions = new();
    volatile string? _userId;

    public string? UserId => _userId;

    public IReadOnlyList<string> Exceptions { get { lock (_exceptions) return _exceptions.ToArray(); } }

    public Task<int> CheckAndFixDependenciesAsync()
    {
        // The rules are read where the call is made; only the answer is handed to the pool thread.
        var answer = SimAndroid.Active?.Sdk(SdkName, "checkDependencies");
        int code = answer is string s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int c) ? c : 0;
        return Task.Run(() => code);
    }

    public void SetUserId(string id)
    {
        _userId = id;
        RunOutput.Trace("sdk", $"{SdkName}.setUserId {id}");
    }

    public void LogException(Exception e)
    {
        lock (_exceptions) _exceptions.Add(e.Message);
        RunOutput.Trace("sdk", $"{SdkName}.logException {e.Message.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal)}");
    }
}
