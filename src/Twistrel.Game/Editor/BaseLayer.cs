/*
 * Ties a set of item ids to a scene root whose canvas decides drawing order and whose group
 * decides alpha and pointer blocking. The constructor reuses components already on the root and
 * adds those it lacks. Membership is held as ids, so MuteLayer looks the items up in EditData to
 * pass the interactive flag on.
 */
using Twistrel.Engine;
using Twistrel.Engine.UI;

namespace Twistrel.Game.Editor;

/// <summary>One layer: its root object, canvas order, group alpha and member ids.</summary>
public sealed class BaseLayer
{
    public const string SortingLayer = "UITop";

    public int Id;
    public bool Enabled;
    public Color Color = Color.White;
    public EItemType Type;
    public SceneObject RootGo;
    public Canvas Canvas;
    public GraphicRaycaster Raycaster;
    public CanvasGroup CanvasGroup;
    public readonly OrderedSet Item = new();
    public bool Muted { get; private set; }

    public BaseLayer(int id, EItemType type, SceneObject root)
    {
        Id = id; Type = type; RootGo = root;
        // Type then id, so plank layer 3 is named "Block3"; ChangeLayer rebuilds the name by the
        // same pattern.
        root.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", type, id);
        Canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        Raycaster = root.GetComponent<GraphicRaycaster>() ?? root.AddComponent<GraphicRaycaster>();
        CanvasGroup = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        root.Transform.LocalScale = System.Numerics.Vector3.One;
        // A nested canvas needs this override for its own sorting layer and order to take effect.
        Canvas.OverrideSorting = true;
        Canvas.SortingLayerName = SortingLayer;
        Canvas.SortingOrder = 1050 + id;
        Enabled = true;
    }

    public void AddItem(int id) => Item.Add(id);
    public void RemoveItem(int id) => Item.Remove(id);

    public void ChangeLayer(int id)
    {
        Id = id;
        RootGo.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", Type, id);
    }

    /// <summary>A muted layer draws beneath every unmuted plank layer at alpha 0.2 and ignores the pointer.</summary>
    public void MuteLayer(bool mute)
    {
        Muted = mute;
        CanvasGroup.Alpha = mute ? 0.2f : 1f;
        CanvasGroup.BlocksRaycasts = !mute;
        // Layer 3 goes from 1053 to 1042 when muted. For ids up to 10 the muted order stays at or
        // below 1049, under layer 0 at 1050.
        Canvas.SortingOrder = mute ? 1039 + Id : 1050 + Id;
        var data = EditData.Ins;
        if (data == null) return;
        // Ids that no longer resolve to an item are skipped.
        foreach (var id in Item.Items)
            data.GetItem(id)?.SetInterActive(!mute);
    }
}
