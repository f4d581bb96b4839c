namespace Lumivale.Engine.UI;

/// <summary>What the canvas groups above a widget allow it: how opaque it is, whether it reacts and whether it takes touches.</summary>
public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState Default => new(1f, true, true);

    /// <summary>This state under one more group (groups are applied from the top down).</summary>
    internal GroupState Under(CanvasGroup group) => group.IgnoreParentGroups
        ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
        : new GroupState(Alpha * group.Alpha, Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}
