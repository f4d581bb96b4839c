using Lumivale.Engine.Core;

namespace Lumivale.Engine.UI;

/// <summary>
/// Fades, locks or makes touch-transparent a whole branch of widgets at once: the effective alpha is the product
/// of every group up the chain, and interactable / blocks-raycasts hold only if every group allows them.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>False lets touches through this whole branch, as if it were not there.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True makes this group the top of its chain: groups above it no longer count.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>What the groups on <paramref name="obj"/> and above it add up to.</summary>
    public static GroupState Resolve(SceneObject obj)
    {
        float alpha = 1f;
        bool interactable = true;
        bool blocks = true;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group == null || !group.IsActiveAndEnabled)
            {
                continue;
            }
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }
        return new GroupState(alpha, interactable, blocks);
    }
}
