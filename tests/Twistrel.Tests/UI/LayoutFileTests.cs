/*
 * Checks that JSON layout files become scene objects with their fields and references in place,
 * that faulty files are reported with path and node, and that `UIDump` describes the resulting UI.
 * Good cases use the `UISample` layout from the resources. Faulty cases write a temporary file
 * under `Resources.Root`, load it by its path without the extension, and delete the folder in a
 * `finally`. Loading and instantiating are separate steps: a layout may already be refused by
 * `Load`, or fail later in `Instantiate` with a `LayoutException`, which must leave no objects in
 * the scene.
 */
using System.Numerics;
using System.Text.Json;
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Xunit;

namespace Twistrel.Tests.UI;

using Text = Twistrel.Engine.UI.Text;

public class LayoutFileTests : UITest
{
    /// <summary>
    /// Builds a new instance without a parent, so the layout becomes a root object of the scene.
    /// </summary>
    static SceneObject Sample() => Resources.Load<IObjectTemplate>("Prefab/UI/UISample")!.Instantiate(null);

    [Fact]
    public void Sample_layout_builds_its_tree_with_fields_and_references_set_before_it_wakes()
    {
        // The bounds expected below are pixels for a 400 x 400 screen, so the size has to be set
        // before the layout is built.
        Screen.Width = 400; Screen.Height = 400;
        var root = Sample();
        Assert.Equal("Prefab/UI/UISample", root.GetComponent<LayoutRoot>()!.Path);
        var frame = LayoutRoot.Require<Image>(root, "Frame");
        Assert.Equal(ImageType.Sliced, frame.Type);
        Assert.Equal(new Vector4(10, 10, 10, 10), frame.Sprite!.Border);
        Assert.Equal(new Rect(20, 20, 200, 120), frame.RectTransform.WorldBounds);
        Assert.Equal("Sample", LayoutRoot.Require<Text>(root, "Frame/Title").Content);
        var scroll = LayoutRoot.Require<ScrollRect>(root, "Scroll View");
        // `Assert.Same` demands the very object from this tree: a reference in the file must
        // resolve to the built node, not to an equal copy.
        Assert.Same(LayoutRoot.Require(root, "Scroll View/Content").Transform, scroll.Content);
        // The layer is inactive, so this lookup and the one for its label also show that `Require`
        // finds nodes that are switched off.
        var layer = LayoutRoot.Require(root, "Layer");
        Assert.False(layer.ActiveSelf);
        var dd = layer.GetComponent<Dropdown>()!;
        Assert.Equal(new[] { "0", "2", "3" }, dd.Options);
        Assert.Same(LayoutRoot.Require<Text>(root, "Layer/Label"), dd.CaptionText);
        Assert.Equal(1000, root.GetComponent<Canvas>()!.SortingOrder);
        Assert.Same(frame, frame.GetComponent<Button>()!.TargetGraphic);
    }

    [Fact]
    public void Atlas_sprites_in_layouts_come_with_their_texture()
    {
        // The broken-layout test uses the same folder and also deletes it whole. That works
        // because xUnit runs the tests of one class one after another.
        var dir = Path.Combine(Resources.Root, "Prefab", "UI", "Test");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Icon.json"),
            "{\"name\":\"Icon\",\"components\":[{\"type\":\"Image\",\"Sprite\":{\"atlas\":\"Atlas/Common\",\"sprite\":\"icon_heart\"}}]}");
        try
        {
            var img = Resources.Load<IObjectTemplate>("Prefab/UI/Test/Icon")!.Instantiate(null).GetComponent<Image>()!;
            Assert.Equal("icon_heart", img.Sprite!.Name);
            Assert.NotNull(img.MainTexture);
            Assert.Equal(new Rect(0, 896, 128, 128), img.Sprite.Rect);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Two kinds of absence are kept apart: `Load` answers null for a layout that isn't there,
    /// which callers may test for, while `Require` throws for a node or component that the code
    /// depends on.
    /// </summary>
    [Fact]
    public void A_missing_layout_is_none_and_a_missing_node_is_an_error_naming_the_layout()
    {
        Assert.Null(Resources.Load<IObjectTemplate>("Prefab/UI/NoSuchUI"));
        // A path that climbs out of the resource folder must give null, just like an unknown name.
        Assert.Null(Resources.Load<IObjectTemplate>("../../etc/passwd"));
        var root = Sample();
        var e = Assert.Throws<LayoutException>(() => LayoutRoot.Require(root, "Content/Item/Replay"));
        Assert.Contains("Prefab/UI/UISample", e.Message);
        Assert.Contains("Content/Item/Replay", e.Message);
        // The node exists here but has no `Slider`, so the message has to name the component type.
        e = Assert.Throws<LayoutException>(() => LayoutRoot.Require<Slider>(root, "Frame"));
        Assert.Contains("Slider", e.Message);
    }

    [Theory]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"NoSuchWidget\"}]}", "unknown component type")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Image\",\"Colour\":\"#FFFFFF\"}]}", "no field \"Colour\"")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Image\",\"Color\":\"red\"}]}", "not a colour")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"ScrollRect\",\"Content\":{\"ref\":\"Nope\"}}]}", "no node \"Nope\"")]
    [InlineData("{\"name\":\"A\",\"rect\":{\"size\":[1]}}", "list of 2 numbers")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Image\",\"Sprite\":{\"atlas\":\"Atlas/Common\",\"sprite\":\"nope\"}}]}", "has no sprite \"nope\"")]
    [InlineData("{\"name\":", "not valid JSON")]
    public void A_broken_layout_is_logged_with_its_path_and_loads_as_none(string json, string expected)
    {
        var dir = Path.Combine(Resources.Root, "Prefab", "UI", "Test");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "Broken.json");
        File.WriteAllText(file, json);
        try
        {
            var template = Resources.Load<IObjectTemplate>("Prefab/UI/Test/Broken");
            // A faulty file may be noticed at either stage. If a template comes back,
            // instantiating it must throw; if not, the log must hold the message. Both ways have
            // to name the layout path.
            if (template != null)
            {
                var e = Assert.Throws<LayoutException>(() => template.Instantiate(null));
                Assert.Contains(expected, e.Message);
                Assert.Contains("Prefab/UI/Test/Broken", e.Message);
                // Nodes built before the fault was met must be gone again, or a half-made tree
                // would stay in the scene.
                Assert.Empty(Scene.RootObjects);
            }
            else Assert.Contains(Logged, l => l.text.Contains(expected) && l.text.Contains("Prefab/UI/Test/Broken"));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// The second column is the node path the error must give. An entry that is not an object has
    /// no name, so its path ends in a slash: `A/` for a child of A, `A/B/` one level deeper.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"A\",\"rect\":[0,0]}", "A", "\"rect\" is not an object")]
    [InlineData("{\"name\":\"A\",\"children\":[{\"name\":\"B\",\"rect\":{\"pos\":7}}]}", "A/B", "list of 2 numbers")]
    [InlineData("{\"name\":\"A\",\"children\":[{\"name\":\"B\",\"rect\":{\"angle\":[1]}}]}", "A/B", "")]
    [InlineData("{\"name\":\"A\",\"children\":[3]}", "A/", "not a node object")]
    [InlineData("{\"name\":\"A\",\"children\":[{\"name\":\"B\",\"children\":[[]]}]}", "A/B/", "not a node object")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Dropdown\",\"Options\":{\"a\":1}}]}", "A", "is not a list")]
    [InlineData("{\"name\":\"A\",\"components\":[{\"type\":\"Image\",\"Color\":{\"r\":1}}]}", "A", "")]
    public void A_value_of_the_wrong_kind_is_a_layout_error_naming_file_and_node(string json, string node, string expected)
    {
        var dir = Path.Combine(Resources.Root, "Prefab", "UI", "TestKind");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Wrong.json"), json);
        try
        {
            // These files are valid JSON with values of the wrong kind. They are expected to load,
            // with the error coming from `Instantiate`.
            var template = Resources.Load<IObjectTemplate>("Prefab/UI/TestKind/Wrong")!;
            var e = Assert.Throws<LayoutException>(() => template.Instantiate(null));
            // There is no closing quote after the node, so this matches the beginning of the
            // reported path.
            Assert.Contains("\"Prefab/UI/TestKind/Wrong\" node \"" + node, e.Message);
            Assert.Contains(expected, e.Message);
            Assert.Empty(Scene.RootObjects);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Dump_lists_open_canvases_and_their_nodes()
    {
        Screen.Width = 400; Screen.Height = 400;
        Sample();
        // A disabled canvas must not be listed, which the `Assert.Single` below relies on.
        RootCanvas("Hidden", 5).Enabled = false;
        // Set again after `RootCanvas`, so the forced update lays out at 400 x 400 whatever that
        // helper did to the screen size. No frame runs in this test, hence the explicit update
        // before the dump.
        Screen.Width = 400; Screen.Height = 400;
        Canvas.ForceUpdateCanvases();
        using var doc = JsonDocument.Parse(UIDump.ToJson());
        var canvas = Assert.Single(doc.RootElement.GetProperty("canvases").EnumerateArray());
        Assert.Equal(1000, canvas.GetProperty("order").GetInt32());
        // `ToDictionary` throws on a repeated key, so this also requires the node paths to be
        // unique.
        var nodes = canvas.GetProperty("nodes").EnumerateArray().ToDictionary(n => n.GetProperty("path").GetString()!);
        var frame = nodes["UISample/Frame"];
        Assert.Equal("Textures/UI/SampleFrame", frame.GetProperty("sprite").GetString());
        Assert.True(frame.GetProperty("interactable").GetBoolean());
        // The frame starts at x = 20 and is 200 wide, so its centre is at 20 + 200 / 2 = 120.
        Assert.Equal(120f, frame.GetProperty("pos")[0].GetSingle());
        Assert.Equal("Sample", nodes["UISample/Frame/Title"].GetProperty("text").GetString());
        // An inactive node is still listed, marked as such, unlike a disabled canvas.
        Assert.False(nodes["UISample/Layer"].GetProperty("active").GetBoolean());
    }

    [Fact]
    public void A_headless_run_with_an_out_folder_leaves_the_ui_dump_there()
    {
        var dir = TempDir("ui-dump");
        // The data folder is placed inside the temporary one, so the run writes its data there
        // too.
        var host = new Twistrel.Engine.Hosting.HeadlessHost(Twistrel.Engine.Hosting.RunOptions.Parse(new[]
            { "--headless", "--frames", "2", "--screen", "400x400", "--out", dir, "--data-dir", Path.Combine(dir, "data") }));
        host.Setup();
        // Built between `Setup` and `Run`, so the layout is in the scene during the two frames and
        // when the dump is written.
        Sample();
        host.Run();
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "ui.json")));
        var nodes = doc.RootElement.GetProperty("canvases")[0].GetProperty("nodes").EnumerateArray();
        Assert.Contains(nodes, n => n.GetProperty("path").GetString() == "UISample/Frame/Title" && n.GetProperty("text").GetString() == "Sample");
    }
}
