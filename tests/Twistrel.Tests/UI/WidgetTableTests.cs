/*
 * Checks how a BaseUI table fills its fields from a layout, by the path in UINode and by the
 * field's type. Instantiate writes a small layout under the resource root, loads it and returns
 * the root node; a test then adds a table to that node and calls Bind itself. Two nodes share the
 * name Price, so a lookup by name alone would give one field the wrong node.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;
using Twistrel.Game.UI.Framework;
using Twistrel.Tests.Support;
using Xunit;

namespace Twistrel.Tests.UI;

public class WidgetTableTests : EngineTest
{
    // Two nodes named "Price", as the shop and offer layouts have.
    const string Layout = """
        {"name": "Twin", "children": [
          {"name": "A", "children": [{"name": "Price", "components": [{"type": "Text", "Content": "a"}]}]},
          {"name": "B", "children": [{"name": "Price", "components": [{"type": "Text", "Content": "b"}]}]}]}
        """;

    /// <summary>
    /// The fields stand in the reverse order of the layout's nodes, and their types cover a
    /// component, a transform and the node itself.
    /// </summary>
    public sealed class TwinUI : BaseUI
    {
        [UINode("B/Price")] public Twistrel.Engine.UI.Text BPrice = null!;
        [UINode("A/Price")] public Twistrel.Engine.UI.Text APrice = null!;
        [UINode("B")] public RectTransform B = null!;
        [UINode("A")] public SceneObject A = null!;
    }

    /// <summary>
    /// These three tables fail for different reasons: no node at the path, a node without a
    /// component of the field's type, and a field without a UINode.
    /// </summary>
    public sealed class MissingNodeUI : BaseUI { [UINode("B/Icon")] public Image Icon = null!; }
    public sealed class MissingPartUI : BaseUI { [UINode("A/Price")] public Image Price = null!; }
    public sealed class NoPathUI : BaseUI { public Twistrel.Engine.UI.Text Title = null!; }

    static SceneObject Instantiate()
    {
        var dir = Path.Combine(Resources.Root, "Prefab", "UI", "Test");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "Twin.json"), Layout);
        // The layout is instantiated before the folder goes, and the folder is removed even when
        // loading throws.
        try { return Resources.Load<IObjectTemplate>("Prefab/UI/Test/Twin")!.Instantiate(null); }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Fields_bind_the_node_at_their_path_not_the_first_of_that_name()
    {
        var root = Instantiate();
        var table = root.AddComponent<TwinUI>();
        table.Bind();
        Assert.Equal("a", table.APrice.Content);
        Assert.Equal("b", table.BPrice.Content);
        Assert.Equal("B", table.B.SceneObject.Name);
        Assert.Equal("A", table.A.Name);
    }

    [Theory]
    [InlineData(typeof(MissingNodeUI), "\"Prefab/UI/Test/Twin\" has no node \"B/Icon\"")]
    [InlineData(typeof(MissingPartUI), "\"Prefab/UI/Test/Twin\" node \"A/Price\" has no Image")]
    [InlineData(typeof(NoPathUI), "NoPathUI.Title states no node path")]
    public void A_table_the_layout_cannot_serve_is_a_layout_error_naming_layout_and_path(Type tableType, string message)
    {
        var root = Instantiate();
        var table = (BaseUI)root.AddComponent((Component)Activator.CreateInstance(tableType)!);
        var e = Assert.Throws<LayoutException>(table.Bind);
        Assert.Contains(message, e.Message);
    }
}
