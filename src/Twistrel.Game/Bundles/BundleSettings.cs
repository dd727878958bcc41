using System.Text.Json;
using Twistrel.Engine;

namespace Twistrel.Game.Bundles;

/// <summary>The bundle settings asset, shipped as the built-in resource "BundleSettings".</summary>
public sealed class BundleSettings
{
    public const string ResourcePath = "BundleSettings";
    public const string Platform = "Android";

    public bool EnableRemoteBundle;
    public bool EnableLighthouse = true;
    public int LighthouseRequestTimeout = 1;
    public string ProjectName = "project";
    public string Host = "http://localhost";
    public int RequestTimeout = 60;
    public int ConcurrentFileDownloadMaxNum = 2;
    public int FailedRetryCount = 1;
    public int CheckRemoteBundleDelayTime = 40;
    public bool PrewarmAllShadersInSVC = true;
    public bool AutoHandleAtlas = true;
    public int SyncAwaitTimeout;
    public EncryptionProviderSetting EncryptionProvider = new();
    public List<ExtManifestWrapper> ExtManifests = new();
    public List<string> ShaderBundleNoHashNames = new() { "shader_bundle.ab" };
    public BundleRuntimeEnv RuntimeEnv = BundleRuntimeEnv.NotSet;
    public string AppStore = "";

    public sealed class ExtManifestWrapper
    {
        public string? ManifestName;
        public bool EnableRemoteBundle = true;
        public bool EnableLighthouse = true;
    }

    /// <summary>Reads settings from their JSON text; none for text that is not settings.</summary>
    public static BundleSettings? Parse(string json)
    {
        try
        {
            var s = JsonSerializer.Deserialize<BundleSettings>(json, Manifest.JsonOptions);
            if (s == null) return null;
            s.EncryptionProvider ??= new EncryptionProviderSetting();
            s.ExtManifests ??= new List<ExtManifestWrapper>();
            s.ShaderBundleNoHashNames ??= new List<string>();
            s.ProjectName ??= "";
            s.Host ??= "";
            s.AppStore ??= "";
            return s;
        }
        catch (JsonException) { return null; }
    }

    /// <summary>The built-in resource loader of settings assets (a ".json" file); none when missing or unreadable.</summary>
    internal static BundleSettings? FromResource(string path)
    {
        var file = Resources.FindFile(path, ".json");
        if (file == null) return null;
        var s = Parse(File.ReadAllText(file));
        if (s == null) Log.Error($"[BundleSettings]: {file} is not a settings asset");
        return s;
    }

    /// <summary>The built-in asset; without a readable one a new asset's defaults are used, logged.</summary>
    public static BundleSettings LoadBuiltIn()
    {
        var s = Resources.Load<BundleSettings>(ResourcePath);
        if (s != null) return s;
        Log.Error($"[BundleSettings]: no readable built-in \"{ResourcePath}\"; using defaults");
        return new BundleSettings();
    }
}
