namespace Lumivale.Engine.Physics;

/// <summary>How a body takes part in the simulation.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by velocity, springs and collisions.</summary>
    Dynamic,

    /// <summary>Stays where it is put: deaf to forces and velocity, but others bump into it.</summary>
    Static,
}
