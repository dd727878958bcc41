using System.Text.Json.Serialization;
using Twistrel.Engine;
using Twistrel.Engine.Hosting;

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
    // Named here so the generated reader makes it without reflection (see GameJsonContext.Register for the enum itself).
    [JsonConverter(typeof(SettingsEnumConverter<BundleRuntimeEnv>))]
    public BundleRuntimeEnv RuntimeEnv = BundleRuntimeEnv.NotSet;
    public string AppStore = "";

    public sealed class ExtManifestWrapper
    {
        public string? ManifestName;
        public bool EnableRemoteBundle = true;
        public bool EnableLighthouse = true;
    }

    /// <summary>Reads the file given by --bundle-settings; one that cannot be read or checked is a RunOptionsException.</summary>
    public static BundleSettings? FromOptionFile(string? path)
    {
        if (path == null) return null;
        try { return (BundleSettings)SettingsAsset.ReadFile(typeof(BundleSettings), path); }
        catch (SettingsException e) { throw new RunOptionsException("--bundle-settings: " + e.Message); }
    }

    /// <summary>The built-in resource loader of settings assets; none, logged, when missing or unreadable.</summary>
    internal static BundleSettings? FromResource(string path) => SettingsAsset.Load<BundleSettings>(path);

    /// <summary>The built-in asset; without a readable one a new asset's defaults are used, logged.</summary>
    public static BundleSettings LoadBuiltIn()
    {
        var s = Resources.Load<BundleSettings>(ResourcePath);
        if (s != null) return s;
        Log.Error($"[BundleSettings]: no readable built-in \"{ResourcePath}\"; using defaults");
        return new BundleSettings();
    }
}
