namespace Lumivale.Engine.UI;

/// <summary>What a scroll view does when its content is taken past an end.</summary>
public enum ScrollMovementType
{
    /// <summary>No ends: the content goes wherever it is dragged or thrown.</summary>
    Unrestricted,

    /// <summary>Past an end it resists the drag and springs back when let go.</summary>
    Elastic,

    /// <summary>It stops hard at the ends.</summary>
    Clamped,
}
