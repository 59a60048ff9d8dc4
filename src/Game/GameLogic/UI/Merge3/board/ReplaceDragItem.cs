using System.Numerics;
using Duskmerge.Platform.Scene;
using Duskmerge.Platform.Templates;
using Duskmerge.Platform.UI;

/// <summary>
/// The icon of a replace entry (or of the skill card): dragged onto a board cell it turns that cell into the
/// entry's kind. While dragged, a copy of the hovered cell's icon shows where it would land.
/// </summary>
public sealed class ReplaceDragItem : UIDragDropItem
{
    /// <summary>On a dragged clone: the item it was cloned from.</summary>
    public ReplaceDragItem? OriginalItem;

    /// <summary>Never written: always differs from the hovered cell.</summary>
    public MergeCell? ToucheCell;

    public SceneObject? TouchCellCopy;

    private ReplaceCell? Entry => Object.GetComponentInParent<ReplaceCell>();

    /// <summary>The touch (or mouse) position in the UI camera's world.</summary>
    public static Vector3 GetPointWorld() => TouchWorldPoint();

    protected override void OnDragDropStart()
    {
        // An entry whose id has no Merge row has nothing to give.
        if (Entry is not { Count: not 0 } entry || Table.GetMerge(entry.MergeID) == null) return;
        base.OnDragDropStart();
    }

    protected override UIDragDropItem? StartDragging()
    {
        var clone = base.StartDragging();
        if (clone == null) return null;
        foreach (var label in clone.Object.GetComponentsInChildren<UILabel>(true)) label.Text = "";
        if (clone is ReplaceDragItem item) item.OriginalItem = this;
        if (UIDragDropRoot.Root is { } root)
        {
            clone.Transform.LocalPosition = root.InverseTransformPoint(GetPointWorld());
            clone.Transform.LocalScale = Vector3.One;
        }
        return clone;
    }

    protected override void OnDrag(Vector2 delta)
    {
        base.OnDrag(delta);
        var hit = UICamera.Main?.Raycast(UICamera.TouchPosition);
        if (hit == null) return;
        var cell = hit.Object.GetComponent<MergeCell>();
        if (cell == null || cell.mIcon2 == null)
        {
            TouchCellCopy?.SetActive(false);
            return;
        }
        var icon = cell.mIcon2;
        if (TouchCellCopy is { IsAlive: true } copy)
        {
            if (copy.GetComponent<UISprite>() is { } sprite) sprite.SpriteName = icon.SpriteName;
        }
        else
        {
            copy = ObjectCopier.Copy(icon.Object, UIDragDropRoot.Root?.Owner ?? Object.Parent ?? Object);
            TouchCellCopy = copy;
        }
        copy.SetActive(icon.Object.ActiveInHierarchy);
        copy.Transform.Position = cell.Transform.Position;
    }

    protected override void OnDragDropRelease(SceneObject? surface)
    {
        var cell = surface?.GetComponent<MergeCell>();
        // A clone that lost its original has no entry to take the kind from.
        if (cell != null && OriginalItem?.Entry is { } entry && entry.Accepts(cell))
        {
            cell.SetMergeId(entry.MergeID);
            entry.Count--;
            entry.Refresh();
        }
        TouchCellCopy?.SetActive(false);
        base.OnDragDropRelease(surface);
    }
}
