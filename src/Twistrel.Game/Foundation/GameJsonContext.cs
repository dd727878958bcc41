using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Twistrel.Engine;
using Twistrel.Game.Bundles;
using Twistrel.Game.Editor;
using Twistrel.Game.Play;
using Twistrel.Game.Services;
using Twistrel.Game.UI.Framework;

namespace Twistrel.Game.Foundation;

/// <summary>
/// The game's settings files and bundle manifests, read by generated code: the first files of a run are read
/// without building reflection readers. Each caller's options still decide how (see <see cref="GeneratedFirstResolver"/>).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(BoardSettings))]
[JsonSerializable(typeof(StoreSettings))]
[JsonSerializable(typeof(LevelSettings))]
[JsonSerializable(typeof(UIRuntimeSettings))]
[JsonSerializable(typeof(BundleSettings))]
[JsonSerializable(typeof(PlatformSettings))]
[JsonSerializable(typeof(PrivacySettings))]
[JsonSerializable(typeof(AIHelpSettings))]
[JsonSerializable(typeof(LEGenArgAsset))]
[JsonSerializable(typeof(ColorSet))]
[JsonSerializable(typeof(PfxInfoAsset))]
[JsonSerializable(typeof(Manifest))]
[JsonSerializable(typeof(Lighthouse))]
[JsonSerializable(typeof(LighthouseExt))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>The settings loader knows these readers, and the reader of the bundle settings' enum, before any game code reads a file.</summary>
    [ModuleInitializer]
    internal static void Register()
    {
        SettingsAsset.Readers.Add(Default);
        SettingsAsset.AddEnum<BundleRuntimeEnv>();
    }
}
