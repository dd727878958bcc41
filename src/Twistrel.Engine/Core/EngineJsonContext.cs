using System.Text.Json.Serialization;
using Twistrel.Engine.Tweening;

namespace Twistrel.Engine;

/// <summary>The engine's settings files, read by generated code (see <see cref="GeneratedFirstResolver"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TweenSettings.Asset))]
internal sealed partial class EngineJsonContext : JsonSerializerContext;
