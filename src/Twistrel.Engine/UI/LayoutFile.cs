/*
 * Reads a JSON node tree and builds scene objects from it, setting component members by
 * reflection. Load keeps the parsed root, so one instance can build many trees. Instantiate works
 * in passes: Build, BuildNode and AddComponent create sleeping nodes, write plain values through
 * Convert and queue references; the queue is then resolved against the finished tree,
 * ILayoutLoaded components are told, and the root receives its active state last. A failure before
 * that last step destroys the partial tree and is rethrown. Component types are found by name in a
 * static table guarded by TypesGate.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Twistrel.Engine.Rendering;

namespace Twistrel.Engine.UI;

/// <summary>
/// A node tree read from a JSON layout under the built-in resources ("Prefab/UI/GamePlayUI" is
/// content/Resources/Prefab/UI/GamePlayUI.json), instantiated as scene objects with rect transforms and
/// components. A node: "name", "active", "rect" {"anchorMin", "anchorMax", "pivot", "pos", "size",
/// "scale", "angle"}, "components" [{"type": "Image", field: value, ...}], "children" [...]. Field values:
/// numbers, booleans, strings, enum names, [x, y(, z, w)] vectors, "#RRGGBBAA" colours, sprites (a texture
/// path, {"texture": path, "border": [l, b, r, t]} or {"atlas": path, "sprite": name}), curves ([[time, value(, in, out)], ...]),
/// gradients ({"colors": [["#RRGGBB", time], ...], "alphas": [[alpha, time], ...], "mode": "Blend"}), lists and arrays of
/// these, and {"ref": "node/path"} for a node or one of its components (also inside a list). A member is a public property
/// or field, else an instance field of that name (the components' own settings such as "_loop").
/// Components are set up before the tree wakes, so Awake and OnEnable see their fields; an ILayoutLoaded component hears when its members are written.
/// </summary>
public sealed class LayoutFile : IObjectTemplate
{
    /// <summary>
    /// Maps both short and full names to component types. A null value marks a short name that
    /// several types share, which FindType returns just like an unknown name.
    /// </summary>
    static Dictionary<string, Type?>? _types;
    /// <summary>
    /// The number of assemblies at the last scan; an unknown name causes a new scan only when this
    /// number has changed.
    /// </summary>
    static int _typesFromAssemblies;
    static readonly object TypesGate = new();

    /// <summary>
    /// A reset empties the table, so the next lookup scans the loaded assemblies again.
    /// </summary>
    static LayoutFile() => FrameLoop.RegisterReset(() => { lock (TypesGate) { _types = null; _typesFromAssemblies = 0; } });

    public string Path { get; }
    readonly JsonElement _root;

    LayoutFile(string path, JsonElement root) { Path = path; _root = root; }

    /// <summary>The layout at a resource path; none when there is no such file; a LayoutException when it is not a layout.</summary>
    public static LayoutFile? Load(string path)
    {
        var file = Resources.FindFile(path, ".json");
        if (file == null) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new LayoutException($"[Layout]: \"{path}\" is not a node object");
            // The clone outlives the document, whose elements become unusable once the using
            // statement disposes it.
            return new LayoutFile(path, doc.RootElement.Clone());
        }
        catch (JsonException e) { throw new LayoutException($"[Layout]: \"{path}\" is not valid JSON: {e.Message}", e); }
    }

    /// <summary>Builds the tree under parent (a root of the scene when none) and wakes it.</summary>
    public SceneObject Instantiate(Transform? parent)
    {
        var refs = new List<Ref>();
        SceneObject? root = null;
        try
        {
            // The callback hands over the root as soon as it exists, because Build returns nothing
            // when it throws and the catch block needs the node to destroy it. A parent is
            // reported before its children, so keeping the first node keeps the root.
            root = Build(_root, parent, "", refs, o => root ??= o);
            root.AddComponent<LayoutRoot>().Path = Path;
            // Resolved only now, so a reference can name a node that comes later in the file. The
            // queue's order matters: a list of references is written when its last item is
            // assigned.
            foreach (var r in refs) r.Assign(Resolve(root, r.Target, r.Type, r.Where));
            // Inactive nodes must be included, since the root is still asleep here.
            foreach (var c in root.GetComponentsInChildren<ILayoutLoaded>(includeInactive: true)) c.OnLayoutLoaded();
        }
        catch
        {
            root?.Destroy();
            throw;
        }
        // Waking comes last, when values and references are all in place. A root with "active":
        // false stays asleep.
        root.SetActive(Active(_root));
        return root;
    }

    /// <summary>
    /// Wraps BuildNode to name the node in errors. A missing or non-string "name" becomes "Node",
    /// and the names are joined into a path such as "HUD/Panel/Icon". LayoutExceptions pass through
    /// unchanged, so the message keeps the deepest node and not each parent on the way up.
    /// </summary>
    SceneObject Build(JsonElement node, Transform? parent, string path, List<Ref> refs, Action<SceneObject> made)
    {
        if (node.ValueKind != JsonValueKind.Object) throw Fail(path.Length == 0 ? "" : path + "/", $"a child is a {node.ValueKind}, not a node object");
        string name = node.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "Node";
        string here = path.Length == 0 ? name : path + "/" + name;
        try { return BuildNode(node, name, here, parent, refs, made); }
        catch (Exception e) when (e is not LayoutException and not OutOfMemoryException)
        {
            // A value of the wrong kind fails deep in a reader: it is the same layout error as any other.
            throw Fail(here, e is TargetInvocationException { InnerException: { } inner } ? inner.Message : e.Message);
        }
    }

    SceneObject BuildNode(JsonElement node, string name, string here, Transform? parent, List<Ref> refs, Action<SceneObject> made)
    {
        var o = RectTransform.CreateObject(name, parent);
        // Everything stays asleep until the whole tree is set up.
        o.SetActive(false);
        // Reported before any of the node's JSON is applied, so a bad rect or component still
        // leaves a root to clean up.
        made(o);
        var rt = (RectTransform)o.Transform;
        if (node.TryGetProperty("rect", out var rect))
        {
            if (rect.ValueKind != JsonValueKind.Object) throw Fail(here, "\"rect\" is not an object");
            ApplyRect(rt, rect, here);
        }
        if (node.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw Fail(here, "\"components\" is not a list");
            foreach (var comp in comps.EnumerateArray()) AddComponent(o, comp, here, refs);
        }
        if (node.TryGetProperty("children", out var kids))
        {
            if (kids.ValueKind != JsonValueKind.Array) throw Fail(here, "\"children\" is not a list");
            // Sets the child's own flag only; this node is inactive, so the child does not wake
            // yet.
            foreach (var kid in kids.EnumerateArray()) Build(kid, rt, here, refs, made).SetActive(Active(kid));
        }
        return o;
    }

    /// <summary>
    /// Only a literal false turns a node off; a missing value, null, 0 or the string "false" leaves
    /// it active.
    /// </summary>
    static bool Active(JsonElement node) => !node.TryGetProperty("active", out var a) || a.ValueKind != JsonValueKind.False;

    LayoutException Fail(string node, string what) => new($"[Layout]: \"{Path}\" node \"{node}\": {what}");

    /// <summary>
    /// Missing keys fall back to a 100x100 rect centred on its parent, so {"size": [200, 50]} alone
    /// gives a centred 200x50 box. Scale takes two numbers and leaves Z at 1; scale and angle are
    /// untouched when absent.
    /// </summary>
    void ApplyRect(RectTransform rt, JsonElement r, string here)
    {
        Vector2 V2(string key, Vector2 dflt) => r.TryGetProperty(key, out var v) ? (Vector2)Convert(v, typeof(Vector2), here)! : dflt;
        rt.Set(V2("anchorMin", new(0.5f, 0.5f)), V2("anchorMax", new(0.5f, 0.5f)), V2("pivot", new(0.5f, 0.5f)), V2("pos", Vector2.Zero), V2("size", new(100, 100)));
        if (r.TryGetProperty("scale", out var s))
        {
            var v = (Vector2)Convert(s, typeof(Vector2), here)!;
            rt.LocalScale = new Vector3(v.X, v.Y, 1f);
        }
        if (r.TryGetProperty("angle", out var a)) rt.LocalAngle = (float)Convert(a, typeof(float), here)!;
    }

    /// <summary>
    /// A reference waiting for the finished tree: Assign stores the found object, Type is what the
    /// member accepts, Target is the path to search and Where names the member in errors.
    /// </summary>
    readonly record struct Ref(Action<object?> Assign, Type Type, string Target, string Where);

    /// <summary>
    /// Accepts an object with a string "ref" and ignores its other keys. Anything else, such as
    /// {"ref": 5}, is left to be read as an ordinary value.
    /// </summary>
    static bool IsRef(JsonElement v, out string target)
    {
        target = "";
        if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("ref", out var t) || t.ValueKind != JsonValueKind.String) return false;
        target = t.GetString()!;
        return true;
    }

    /// <summary>
    /// Climbs the base classes one at a time because reflection does not return a base class's
    /// private fields through the derived type. The most derived match wins, readonly and const
    /// fields are passed over, and the walk stops before Component, so its own fields cannot be
    /// set.
    /// </summary>
    static FieldInfo? MemberField(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            if (t.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly) is { IsInitOnly: false, IsLiteral: false } f)
                return f;
        return null;
    }

    void AddComponent(SceneObject o, JsonElement comp, string here, List<Ref> refs)
    {
        if (comp.ValueKind != JsonValueKind.Object || !comp.TryGetProperty("type", out var t) || t.ValueKind != JsonValueKind.String)
            throw Fail(here, "a component needs a \"type\"");
        var typeName = t.GetString()!;
        var type = FindType(typeName) ?? throw Fail(here, $"unknown component type \"{typeName}\"");
        var c = (Component)Activator.CreateInstance(type)!;
        // Attached before its members are written, as setters may consult their node:
        // Image.Sprite, for one, reads IsActiveAndEnabled.
        o.AddComponent(c);
        // Members are written in file order, except references, which wait until the tree is
        // built.
        foreach (var field in comp.EnumerateObject())
        {
            if (field.Name == "type") continue;
            var where = $"{here}.{typeName}.{field.Name}";
            var prop = type.GetProperty(field.Name, BindingFlags.Public | BindingFlags.Instance);
            // A public property hides a field of the same name; fields are searched only when
            // there is no such property.
            var fi = prop == null ? MemberField(type, field.Name) : null;
            if (prop == null && fi == null) throw Fail(here, $"{typeName} has no field \"{field.Name}\"");
            var ft = prop?.PropertyType ?? fi!.FieldType;
            if (IsRef(field.Value, out var target))
            {
                if (prop is { CanWrite: false }) throw Fail(here, $"{typeName}.{field.Name} cannot be set");
                refs.Add(new Ref(v => { if (prop != null) prop.SetValue(c, v); else fi!.SetValue(c, v); }, ft, target, where));
                continue;
            }
            // One reference among the items makes the whole array a reference list, and a plain
            // item in it is then an error. An empty array has none and is handled further down as
            // ordinary values.
            if (ListItemType(ft) is { } refItem && field.Value.ValueKind == JsonValueKind.Array && field.Value.EnumerateArray().Any(e => IsRef(e, out _)))
            {
                if (prop is { CanWrite: false }) throw Fail(here, $"{typeName}.{field.Name} cannot be set");
                // A list of nodes or components: filled once the whole tree exists.
                var slots = new object?[field.Value.GetArrayLength()];
                int k = 0;
                foreach (var e in field.Value.EnumerateArray())
                {
                    // Each callback needs an index of its own; capturing k would give them all its
                    // final value.
                    int at = k++;
                    if (!IsRef(e, out var t2)) throw Fail(here, $"{typeName}.{field.Name}: every item must be a {{\"ref\"}}");
                    refs.Add(new Ref(v =>
                    {
                        slots[at] = v;
                        // Earlier items only fill their slot. With three references, 0 and 1 are
                        // stored, and 2 builds the list and writes it to the member, which relies
                        // on the queue being resolved in order.
                        if (at != slots.Length - 1) return;
                        IList list = ft.IsArray ? Array.CreateInstance(refItem, slots.Length) : (IList)Activator.CreateInstance(ft)!;
                        // An array already has its length and is filled by index, while a new List
                        // is empty and must grow through Add.
                        for (int i = 0; i < slots.Length; i++)
                            if (ft.IsArray) list[i] = slots[i]; else list.Add(slots[i]);
                        if (prop != null) prop.SetValue(c, list); else fi!.SetValue(c, list);
                    }, refItem, t2, $"{where}[{at}]"));
                }
                continue;
            }
            if (prop is { CanWrite: false } && typeof(IList).IsAssignableFrom(ft))
            {
                // A list the component owns (drop-down options): fill it.
                if (field.Value.ValueKind != JsonValueKind.Array) throw Fail(here, $"{typeName}.{field.Name} is not a list");
                var list = (IList)prop.GetValue(c)!;
                // Entries the component put there itself are dropped, so the layout's items
                // replace the list and do not extend it.
                list.Clear();
                var itemType = ft.IsGenericType ? ft.GetGenericArguments()[0] : typeof(object);
                foreach (var item in field.Value.EnumerateArray()) list.Add(Convert(item, itemType, where));
                continue;
            }
            if (prop is { CanWrite: false }) throw Fail(here, $"{typeName}.{field.Name} cannot be set");
            var value = Convert(field.Value, ft, where);
            if (prop != null) prop.SetValue(c, value); else fi!.SetValue(c, value);
        }
    }

    /// <summary>
    /// The item type of an array or of exactly List&lt;T&gt;; null for any other type, including
    /// other collections.
    /// </summary>
    static Type? ListItemType(Type t)
        => t.IsArray ? t.GetElementType() : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? t.GetGenericArguments()[0] : null;

    /// <summary>
    /// Looks up a reference by the type its member wants. An empty path or "." means the root
    /// itself; other paths are searched from the root, not from the node holding the reference. A
    /// SceneObject or transform member gets the node or its transform, and any other type gets the
    /// node's first component that fits, so a Graphic member accepts an Image.
    /// </summary>
    object? Resolve(SceneObject root, string target, Type type, string where)
    {
        var node = target is "" or "." ? root : root.Find(target)
            ?? throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": no node \"{target}\"");
        if (type == typeof(SceneObject)) return node;
        if (typeof(Transform).IsAssignableFrom(type))
            return type.IsInstanceOfType(node.Transform) ? node.Transform : throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": \"{target}\" is not a {type.Name}");
        foreach (var c in node.Components) if (type.IsInstanceOfType(c)) return c;
        throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": node \"{target}\" has no {type.Name}");
    }

    /// <summary>
    /// Turns a JSON value into the member's type by trying the supported types in turn, calling
    /// itself for nullables, arrays and lists. Reader errors are rethrown with the member's path.
    /// An error from a nested call is already a LayoutException, which the filter does not catch,
    /// so it is not wrapped twice.
    /// </summary>
    object? Convert(JsonElement v, Type t, string where)
    {
        try
        {
            // Unwrapped first, so that null is accepted for an int? while a plain int refuses it.
            if (Nullable.GetUnderlyingType(t) is { } inner) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, inner, where);
            if (t == typeof(string)) return v.ValueKind == JsonValueKind.Null ? null : v.GetString();
            if (t == typeof(bool)) return v.GetBoolean();
            if (t == typeof(int)) return v.GetInt32();
            if (t == typeof(long)) return v.GetInt64();
            if (t == typeof(float)) return v.GetSingle();
            if (t == typeof(double)) return v.GetDouble();
            // Takes a number or an exact-case name: for ImageType, both 1 and "Sliced" give
            // Sliced. A number is not checked against the declared values.
            if (t.IsEnum)
                return v.ValueKind == JsonValueKind.Number ? Enum.ToObject(t, v.GetInt32()) : Enum.Parse(t, v.GetString()!, ignoreCase: false);
            if (t == typeof(Vector2)) { var f = Floats(v, 2); return new Vector2(f[0], f[1]); }
            if (t == typeof(Vector3)) { var f = Floats(v, 3); return new Vector3(f[0], f[1], f[2]); }
            if (t == typeof(Vector4)) { var f = Floats(v, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
            if (t == typeof(Rect)) { var f = Floats(v, 4); return new Rect(f[0], f[1], f[2], f[3]); }
            if (t == typeof(Color)) return ParseColor(v);
            if (t == typeof(Color32)) return (Color32)ParseColor(v);
            if (t == typeof(Sprite)) return v.ValueKind == JsonValueKind.Null ? null : LoadSprite(v, where);
            if (t == typeof(Animation.Curve)) return ParseCurve(v);
            if (t == typeof(Animation.Gradient)) return ParseGradient(v);
            if (t.IsArray)
            {
                if (v.ValueKind != JsonValueKind.Array) throw new FormatException("expected a list");
                var arr = Array.CreateInstance(t.GetElementType()!, v.GetArrayLength());
                int i = 0;
                foreach (var item in v.EnumerateArray()) arr.SetValue(Convert(item, t.GetElementType()!, where), i++);
                return arr;
            }
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            {
                var list = (IList)Activator.CreateInstance(t)!;
                // A value that is not an array makes EnumerateArray throw
                // InvalidOperationException, which the catch below turns into a layout error.
                foreach (var item in v.EnumerateArray()) list.Add(Convert(item, t.GetGenericArguments()[0], where));
                return list;
            }
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or OverflowException)
        {
            throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": {e.Message}", e);
        }
        // Reached when no branch above knows the type, so supporting a new member type means
        // adding a branch for it.
        throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": values of type {t.Name} cannot be written in a layout");
    }

    /// <summary>
    /// The count must match exactly: [1, 2, 3] is refused for a Vector2 rather than cut short.
    /// </summary>
    static float[] Floats(JsonElement v, int n)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != n) throw new FormatException($"expected a list of {n} numbers");
        var f = new float[n];
        int i = 0;
        foreach (var e in v.EnumerateArray()) f[i++] = e.GetSingle();
        return f;
    }

    static Animation.Curve ParseCurve(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Array) throw new FormatException("a curve is a list of [time, value] or [time, value, in, out] keys");
        var curve = new Animation.Curve();
        foreach (var k in v.EnumerateArray())
        {
            // A key that is not an array counts as length 0 and so fails the same check as one of
            // the wrong length.
            int n = k.ValueKind == JsonValueKind.Array ? k.GetArrayLength() : 0;
            if (n is not (2 or 4)) throw new FormatException("a curve key is [time, value] or [time, value, in, out]");
            var f = Floats(k, n);
            curve.AddKey(n == 2 ? new Animation.CurveKey(f[0], f[1]) : new Animation.CurveKey(f[0], f[1], f[2], f[3]));
        }
        return curve;
    }

    static Animation.Gradient ParseGradient(JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Object) throw new FormatException("a gradient is {\"colors\": [[colour, time], ...], \"alphas\": [[alpha, time], ...]}");
        var colors = new List<Animation.Gradient.ColorKey>();
        var alphas = new List<Animation.Gradient.AlphaKey>();
        if (v.TryGetProperty("colors", out var cs))
            foreach (var k in cs.EnumerateArray())
            {
                if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2) throw new FormatException("a colour key is [colour, time]");
                colors.Add(new Animation.Gradient.ColorKey(ParseColor(k[0]), k[1].GetSingle()));
            }
        if (v.TryGetProperty("alphas", out var al))
            foreach (var k in al.EnumerateArray())
            {
                var f = Floats(k, 2);
                alphas.Add(new Animation.Gradient.AlphaKey(f[0], f[1]));
            }
        var g = new Animation.Gradient();
        // A list that is missing or empty gets a single key at time 0, white or fully opaque.
        // {"alphas": [[0, 0], [1, 1]]} therefore gives white that goes from transparent to opaque.
        if (colors.Count == 0) colors.Add(new Animation.Gradient.ColorKey(Color.White, 0f));
        if (alphas.Count == 0) alphas.Add(new Animation.Gradient.AlphaKey(1f, 0f));
        g.SetKeys(colors, alphas);
        if (v.TryGetProperty("mode", out var m)) g.Mode = Enum.Parse<Animation.GradientMode>(m.GetString()!);
        return g;
    }

    /// <summary>
    /// Reads either an array of three or four floats, with alpha 1 when left out, or a hex string.
    /// The length test counts the '#', so 7 means RRGGBB and 9 means RRGGBBAA; short forms such as
    /// "#FFF" are refused.
    /// </summary>
    static Color ParseColor(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Array)
        {
            int n = v.GetArrayLength();
            if (n is not (3 or 4)) throw new FormatException("a colour is [r, g, b] or [r, g, b, a] in 0..1");
            var f = Floats(v, n);
            return new Color(f[0], f[1], f[2], n == 4 ? f[3] : 1f);
        }
        var s = v.GetString() ?? "";
        if (s.Length is not (7 or 9) || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var x))
            throw new FormatException($"\"{s}\" is not a colour like #RRGGBB or #RRGGBBAA");
        // Appends an opaque alpha, so both forms are unpacked alike. "#FF8000" becomes 0xFF8000FF,
        // and the shifts give 255, 128, 0 and 255.
        if (s.Length == 7) x = (x << 8) | 0xFF;
        return new Color32((byte)(x >> 24), (byte)(x >> 16), (byte)(x >> 8), (byte)x);
    }

    /// <summary>
    /// Handles three forms: an object with "atlas", which wins over "texture" if both are given; an
    /// object with "texture" and an optional border; and a plain path. A sprite, texture or atlas
    /// that cannot be found is an error naming the member, not an empty image.
    /// </summary>
    Sprite LoadSprite(JsonElement v, string where)
    {
        string path;
        Vector4 border = default;
        if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("atlas", out var atlasPath))
        {
            var atlasName = atlasPath.GetString() ?? "";
            var spriteName = v.TryGetProperty("sprite", out var sn) ? sn.GetString() ?? "" : "";
            var atlas = LoadAtlas(atlasName) ?? throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": no sprite atlas \"{atlasName}\"");
            return atlas.GetSprite(spriteName) ?? throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": atlas \"{atlasName}\" has no sprite \"{spriteName}\"");
        }
        if (v.ValueKind == JsonValueKind.Object)
        {
            path = v.TryGetProperty("texture", out var p) ? p.GetString() ?? "" : "";
            if (v.TryGetProperty("border", out var b)) { var f = Floats(b, 4); border = new Vector4(f[0], f[1], f[2], f[3]); }
        }
        else
        {
            path = v.GetString() ?? "";
            // A plain path asks the resources for a Sprite, whereas the object form loads the
            // texture and wraps it whole with its own border.
            return Resources.Load<Sprite>(path) ?? throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": no texture \"{path}\"");
        }
        var tex = Resources.Load<Texture>(path) ?? throw new LayoutException($"[Layout]: \"{Path}\" node \"{where}\": no texture \"{path}\"");
        return Sprite.Whole(tex, border, path);
    }

    // A registered atlas first (it may have arrived late), else the built-in one, read once.
    static SpriteAtlas? LoadAtlas(string path)
    {
        // Registered atlases are searched by the last part of the path, so "UI/Icons" looks for
        // "Icons". System.IO.Path is written in full because Path is a property of this class.
        if (SpriteAtlasManager.Find(System.IO.Path.GetFileName(path)) is { } registered) return registered;
        return Resources.Load<SpriteAtlas>(path);
    }

    /// <summary>
    /// Finds a component type by short or full name, building the table at first use. The lock
    /// covers both scan and lookup, so no other thread sees a table half filled.
    /// </summary>
    static Type? FindType(string name)
    {
        lock (TypesGate)
        {
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            // Assemblies loaded since the last look may bring new component types.
            if (_types == null || (!_types.ContainsKey(name) && assemblies.Length != _typesFromAssemblies))
            {
                _typesFromAssemblies = assemblies.Length;
                _types = new Dictionary<string, Type?>();
                foreach (var asm in assemblies)
                {
                    Type[] types;
                    // An assembly with some unloadable types still contributes those that did
                    // load.
                    try { types = asm.GetTypes(); } catch (ReflectionTypeLoadException e) { types = e.Types.Where(x => x != null).ToArray()!; }
                    foreach (var t in types)
                    {
                        // Keeps only types AddComponent can create: concrete, public and with a
                        // public parameterless constructor. IsPublic is false for nested types, so
                        // those are left out too.
                        if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || !t.IsPublic || t.GetConstructor(Type.EmptyTypes) == null) continue;
                        // A short name two assemblies share must be written in full.
                        _types[t.Name] = _types.ContainsKey(t.Name) ? null : t;
                        // The full name is entered even when the short one is shared, which leaves
                        // a way to name either type.
                        _types[t.FullName!] = t;
                    }
                }
            }
            return _types.TryGetValue(name, out var found) ? found : null;
        }
    }
}
