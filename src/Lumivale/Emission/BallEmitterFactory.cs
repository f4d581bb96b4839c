namespace Lumivale.Emission;

/// <summary>Makes the emitter an emission asks for.</summary>
public static class BallEmitterFactory
{
    /// <summary>A new emitter for <paramref name="d"/>, or null when its type names no emitter.</summary>
    public static BallEmitterBase? Create(BallEmitData d)
    {
        BallEmitterBase? emitter = d.emitType switch
        {
            EBallEmitType.delay => new DelayEmitter(),
            EBallEmitType.simple => new SimpleBallEmitter(),
            EBallEmitType.line => new LineBallEmitter(),
            EBallEmitType.cross => new CrossBallEmitter(),
            EBallEmitType.follow => new FollowBallEmitter(),
            EBallEmitType.delayedLine => new DelayedLineBallEmitter(),
            EBallEmitType.delayedCross => new DelayedCrossBallEmitter(),
            EBallEmitType.circle => new CircleBallEmitter(),
            _ => null,
        };
        emitter?.SetEmitData(d);
        return emitter;
    }
}
