namespace Lumivale.Engine.Core;

/// <summary>Told when a transform or one of its ancestors changed (physics bodies and colliders keep in step).</summary>
internal interface ITransformListener
{
    void OnTransformChanged(bool self);
}
