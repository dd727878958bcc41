using System.Text.Json;
using System.Text.Json.Serialization;

namespace Twistrel.Engine;

/// <summary>
/// The one reader of settings files: JSON under the built-in resources ("Settings/BoardSettings" is
/// content/Resources/Settings/BoardSettings.json), read strictly, so a misspelled or unknown member is an
/// error and a member marked required must be there. The file is the one source of every value it holds.
/// </summary>
public static class SettingsAsset
{
    /// <summary>The readers of settings types: generated ones first (each assembly adds its own context), then reflection.</summary>
    public static readonly GeneratedFirstResolver Readers = MakeReaders();

    public static readonly JsonSerializerOptions JsonOptions = MakeOptions();

    // Registered by a field initializer, not a static constructor, so the generic loads below are precompiled.
    static GeneratedFirstResolver MakeReaders()
    {
        FrameLoop.RegisterReset(() => Readers.DropReflection());
        return new GeneratedFirstResolver(EngineJsonContext.Default);
    }

    static JsonSerializerOptions MakeOptions()
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            RespectNullableAnnotations = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            Converters = { new EnumReaders() },
            TypeInfoResolver = Readers,
        };
        foreach (var c in SettingsConverters.All) o.Converters.Add(c);
        return o;
    }

    /// <summary>
    /// Reads the enum with <see cref="SettingsEnumConverter{T}"/>, as every enum is read (a name or a whole number),
    /// without the library's reflection over its members unless a file names one. Options already used keep the readers they made.
    /// </summary>
    public static void AddEnum<T>() where T : struct, Enum
    {
        foreach (var c in JsonOptions.Converters)
            if (c is EnumReaders readers) readers.Add<T>();
    }

    // Every enum by name or number: an added enum by its own reader, any other by the library's, which is made by reflection.
    sealed class EnumReaders : JsonConverterFactory
    {
        readonly JsonStringEnumConverter _library = new(allowIntegerValues: true);
        readonly Dictionary<Type, Func<JsonConverter>> _added = new();

        public void Add<T>() where T : struct, Enum
        {
            lock (_added) _added[typeof(T)] = () => new SettingsEnumConverter<T>();
        }

        public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

        public override JsonConverter? CreateConverter(Type typeToConvert, JsonSerializerOptions options)
        {
            Func<JsonConverter>? added;
            lock (_added) _added.TryGetValue(typeToConvert, out added);
            return added != null ? added() : _library.CreateConverter(typeToConvert, options);
        }
    }

    /// <summary>
    /// Makes the readers of these types on a worker thread, for files read a few frames later: the first file of a
    /// type otherwise waits while the library builds its reader member by member. Each reader is made once, by the
    /// worker or by the read that asks first; the worker reads no file, and a reader it cannot make is left for that
    /// read to report.
    /// </summary>
    public static void PrepareReaders(params (JsonSerializerOptions Options, Type Type)[] readers)
    {
        var batch = new List<ReadAhead>(readers.Length);
        foreach (var (options, type) in readers) batch.Add(new ReadAhead(() => options.GetTypeInfo(type)));
        ReadAhead.Start(batch, "Settings readers");
    }

    /// <summary>The settings at a resource path; none, logged as "[SettingsAsset]", when the file is missing or unreadable.</summary>
    public static T? Load<T>(string path) where T : class
    {
        try { return Read<T>(path); }
        catch (SettingsException e)
        {
            Log.Error($"[SettingsAsset]: {e.Message}");
            return null;
        }
    }

    /// <summary>The settings of one file, by its file path; none, logged, when missing or unreadable.</summary>
    public static T? LoadFile<T>(string file) where T : class
    {
        try { return (T)ReadFile(typeof(T), file); }
        catch (SettingsException e)
        {
            Log.Error($"[SettingsAsset]: {e.Message}");
            return null;
        }
    }

    /// <summary>The settings at a resource path; a SettingsException naming the file and the member when they cannot be read.</summary>
    public static T Read<T>(string path) where T : class => (T)Read(typeof(T), path);

    public static object Read(Type type, string path)
    {
        var file = Resources.FindFile(path, ".json")
            ?? throw new SettingsException($"\"{path}\": no settings file {Path.Combine(Resources.Root, path)}.json");
        return ReadFile(type, file);
    }

    public static object ReadFile(Type type, string file)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"{file}: cannot be read: {e.Message}", e);
        }
        object value;
        try
        {
            value = JsonSerializer.Deserialize(bytes, type, JsonOptions)
                ?? throw new SettingsException($"{file}: holds null, expected {type.Name}");
        }
        catch (JsonException e) { throw new SettingsException($"{file}: {e.Message}", e); }
        catch (NotSupportedException e) { throw new SettingsException($"{file}: {e.Message}", e); }
        if (value is ICheckedSettings checkedSettings && checkedSettings.Problem() is { } problem)
            throw new SettingsException($"{file}: {problem}");
        return value;
    }
}
