namespace Lumivale.Emission;

/// <summary>As the simple emitter, but its balls chase the player, unless they are aimed at the drag ball already.</summary>
public sealed class FollowBallEmitter : SimpleBallEmitter
{
    public override void Update(float delta_t) => update(delta_t, true);
}
