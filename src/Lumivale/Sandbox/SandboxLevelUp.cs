/*
 * Steps a level-up through rest, gather and zoomOut, then back to idle, driving the shared
 * BallManager as it goes. Handlers request a change by setting nextState, and Update enters it on
 * the following frame with the counter and timer at zero. A state's one-time work therefore hangs
 * on stateCounter being 0. Once a run has started, BallManager.Instance must exist.
 */
using Lumivale.Engine.Core;
using Lumivale.Engine.Input;
using Lumivale.Field;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Sandbox;

/// <summary>
/// Runs the field's level-up as the game will: the field rests a second, gathers, waits, scales down and plays on.
/// Started with the L key (or by the built-in player).
/// </summary>
public sealed class SandboxLevelUp : Component
{
    public enum EState
    {
        idle = 0,
        rest = 1,
        gather = 2,
        zoomOut = 3,
    }

    private EState currState = EState.idle;
    private EState nextState = EState.idle;
    private int stateCounter;
    private float stateTimer;

    public Key triggerKey = Key.L;

    /// <summary>Level-ups finished in this run.</summary>
    public int Gatherings { get; private set; }

    /// <summary>
    /// Looks at both fields, so a start that is requested but not yet entered already counts as
    /// running, and a second StartLevelUp in that frame changes nothing.
    /// </summary>
    public bool IsRunning => currState != EState.idle || nextState != EState.idle;

    /// <summary>Starts a level-up unless one is already running.</summary>
    public void StartLevelUp()
    {
        if (!IsRunning)
        {
            nextState = EState.rest;
        }
    }

    protected override void Update()
    {
        // Counts before the change is applied, so the reset below leaves 0 for the entry frame.
        // Counting after it would make that frame 1, and the entry steps would not run.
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
            case EState.idle:
                updateIdle();
                break;
            case EState.rest:
                updateRest();
                break;
            case EState.gather:
                updateGather();
                break;
            case EState.zoomOut:
                updateZoomOut();
                break;
        }
    }

    private void updateIdle()
    {
        if (InputState.GetKeyDown(triggerKey))
        {
            StartLevelUp();
        }
    }

    private void updateRest()
    {
        var field = BallManager.Instance!;
        if (stateCounter == 0)
        {
            field.StopAllBalls();
            field.ChangeState(BallManager.EState.sleep);
        }
        // The entry frame's own time is dropped by the reset, so the second is counted from the
        // frame after it.
        if (stateTimer > 1f)
        {
            nextState = EState.gather;
        }
    }

    private void updateGather()
    {
        var field = BallManager.Instance!;
        if (stateCounter == 0)
        {
            field.ChangeState(BallManager.EState.startLevelUp);
        }
        if (field.IsLevelUpFinished)
        {
            nextState = EState.zoomOut;
        }
    }

    private void updateZoomOut()
    {
        var field = BallManager.Instance!;
        if (stateCounter == 0)
        {
            field.ScaleDown();
        }
        if (field.IsScaleDownFinished)
        {
            field.ChangeState(BallManager.EState.idle);
            Gatherings += 1;
            nextState = EState.idle;
        }
    }
}
