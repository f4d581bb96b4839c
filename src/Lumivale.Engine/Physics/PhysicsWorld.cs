namespace Lumivale.Engine.Physics;

/// <summary>Placeholder until the physics bridge lands.</summary>
public sealed class PhysicsWorld : IDisposable
{
    public void Step(float dt)
    {
    }

    public void Dispose()
    {
    }
}
