namespace Lumivale.Emission;

/// <summary>The pause a "-" stands for: places nothing, only finishes half a second after it starts.</summary>
public sealed class DelayEmitter : BallEmitterBase
{
    public const float WaitTime = 0.5f;

    private float waitTimer;

    public override void StartEmit()
    {
        base.StartEmit();
        waitTimer = WaitTime;
    }

    public override void Update(float delta_t)
    {
        waitTimer -= delta_t;
        if (waitTimer <= 0f)
        {
            isEmitFinished = true;
        }
    }
}
