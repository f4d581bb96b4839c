using Lumivale.Emission;
using Lumivale.Engine.Core;
using Lumivale.Field;

namespace Lumivale.Sandbox;

/// <summary>
/// Plays the waves of one level on the field, one after another, as the game will: a wave ends when its
/// emitters are done and every ball has joined, or a while after they are done; then the next one is drawn.
/// </summary>
public sealed class SandboxWaves : Component
{
    public enum EState
    {
        wait = 0,
        emit = 1,
        settle = 2,
    }

    private EState currState = EState.wait;
    private EState nextState = EState.wait;
    private int stateCounter;
    private float stateTimer;

    /// <summary>Level 0..19 whose waves are played.</summary>
    public int level;

    /// <summary>Seconds between the end of a wave and the next one.</summary>
    public float pauseBetweenWaves = 1f;

    public BallEmitterManager? emitters;

    /// <summary>Waves started in this run.</summary>
    public int Waves { get; private set; }

    protected override void Update()
    {
        stateCounter += 1;
        stateTimer += Time.DeltaTime;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.wait:
                updateWait();
                break;
            case EState.emit:
                updateEmit();
                break;
            case EState.settle:
                updateSettle();
                break;
        }
    }

    private void updateWait()
    {
        var field = BallManager.Instance;
        if (emitters == null || field == null || field.currState != BallManager.EState.idle || stateTimer < pauseBetweenWaves)
        {
            return;
        }
        emitters.StartEmit(level);
        Waves += 1;
        nextState = EState.emit;
    }

    private void updateEmit()
    {
        if (emitters!.IsEmitFinished)
        {
            nextState = EState.settle;
        }
    }

    private void updateSettle()
    {
        var field = BallManager.Instance!;
        if (field.IsConnectingAll() || stateTimer > GameVariables.Instance!.NextWaveWaitTime)
        {
            nextState = EState.wait;
        }
    }
}
