using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>
/// The editor's item templates from the built-in resources: the free hole, the screws under "Pin" by their
/// type, the planks under "Block" by theirs, and the plank hole. Loaded once, on first use.
/// </summary>
public static class ItemTemplates
{
    static IObjectTemplate? _hole, _blockHole;
    static Dictionary<EPinType, IObjectTemplate>? _pins;
    static Dictionary<EBlockType, IObjectTemplate>? _blocks;

    static ItemTemplates() => FrameLoop.RegisterReset(() => { _hole = _blockHole = null; _pins = null; _blocks = null; });

    /// <summary>Reads the templates; two templates of one type, or a missing free-hole template, are errors.</summary>
    public static void LoadTemplates()
    {
        if (_pins != null) return;
        _hole = Resources.Load<IObjectTemplate>(LEDef.EditableTemplateRoot + "/" + LEDef.HolePath)
            ?? throw new InvalidDataException($"no free-hole template at \"{LEDef.EditableTemplateRoot}/{LEDef.HolePath}\"");
        _blockHole = Resources.Load<IObjectTemplate>(LEDef.BlockHolePath)
            ?? throw new InvalidDataException($"no plank-hole template at \"{LEDef.BlockHolePath}\"");
        _pins = ByType<Pin, EPinType>(LEDef.EditableTemplateRoot + "/" + LEDef.PinRoot, p => p.Type);
        _blocks = ByType<BaseBlock, EBlockType>(LEDef.EditableTemplateRoot + "/" + LEDef.BlockRoot, b => b.Type);
    }

    // A template's type is the value its component holds: each is built once, asleep, and read.
    static Dictionary<TKey, IObjectTemplate> ByType<T, TKey>(string folder, Func<T, TKey> key) where T : Component where TKey : notnull
    {
        var found = new Dictionary<TKey, IObjectTemplate>();
        var holder = new SceneObject("TemplateProbe");
        holder.SetActive(false);
        try
        {
            foreach (var (path, template) in Resources.LoadAll<IObjectTemplate>(folder))
            {
                var probe = template.Instantiate(holder.Transform);
                var c = probe.GetComponent<T>();
                if (c == null) continue;
                var k = key(c);
                if (!found.TryAdd(k, template)) throw new InvalidDataException($"two templates of type {k} (the second is \"{path}\")");
            }
        }
        finally { holder.Destroy(); }
        return found;
    }

    static T Make<T>(IObjectTemplate template, Engine.Transform? parent) where T : Component
    {
        var o = template.Instantiate(parent);
        return o.GetComponent<T>() ?? throw new InvalidDataException($"template \"{o.Name}\" has no {typeof(T).Name}");
    }

    public static Pin MakePin(EPinType type, Engine.Transform? parent)
    {
        LoadTemplates();
        if (!_pins!.TryGetValue(type, out var t)) throw new ArgumentException($"no screw template of type {(int)type}");
        return Make<Pin>(t, parent);
    }

    public static Hole MakeHole(Engine.Transform? parent)
    {
        LoadTemplates();
        return Make<Hole>(_hole!, parent);
    }

    public static BlockHole MakeBlockHole(Engine.Transform parent)
    {
        LoadTemplates();
        return Make<BlockHole>(_blockHole!, parent);
    }

    /// <summary>A plank of the type, or none when no template has that type.</summary>
    public static BaseBlock? MakeBlock(EBlockType type, Engine.Transform? parent)
    {
        LoadTemplates();
        return _blocks!.TryGetValue(type, out var t) ? Make<BaseBlock>(t, parent) : null;
    }

    /// <summary>Whether a template of the plank type exists.</summary>
    public static bool HasBlock(EBlockType type)
    {
        LoadTemplates();
        return _blocks!.ContainsKey(type);
    }
}
