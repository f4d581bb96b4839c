/*
 * Runs a two-state machine: a press in idle requests drag, and drag puts the ball at the converted
 * pointer position until release. Requests go through nextState and take effect at the start of
 * the following Update.
 */
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using OV;
using InputState = Lumivale.Engine.Input.Input;

namespace Lumivale.Field;

/// <summary>
/// A bench tool, independent of the field: moves one object with the finger and logs the screen-to-world
/// conversion against a 512 × 683 reference screen, to check touch mapping on odd resolutions.
/// </summary>
public sealed class BallDragController : Component
{
    public enum EState
    {
        idle = 0,
        drag = 1,
    }

    private const float cReferenceWidth = 512f;
    private const float cReferenceHeight = 683f;

    public Camera? camera;
    public Transform? ball;

    public EState currState = EState.idle;
    public EState nextState = EState.idle;
    public int stateCounter;
    public float stateTimer;

    protected override void Update()
    {
        stateCounter += 1;
        stateTimer += Time.DeltaTime;
        // Comes after the increments, so a state's first frame sees both counter and timer at 0.
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.idle:
                if (InputState.PointerDown)
                {
                    nextState = EState.drag;
                }
                break;
            case EState.drag:
                updateDrag();
                break;
        }
    }

    private void updateDrag()
    {
        float sw = Screen.Width;
        float sh = Screen.Height;
        var p = InputState.PointerPosition;
        // Rescales pixels to the reference size: on a 1024 × 1366 screen, pointer (512, 683)
        // becomes (256, 341.5).
        var screen = new Vector3(p.X * cReferenceWidth / sw, p.Y * cReferenceHeight / sh, 1f);
        // Without a camera the rescaled point itself, with Z at 1, serves as the world position.
        var world = camera != null ? camera.ScreenToWorldPoint(screen) : screen;
        // The lines are built only when they are written.
        if (Debug.IsEnable())
        {
            Debug.Log("screen resolusion : " + Screen.Width + "," + Screen.Height);
            Debug.Log("ratio : " + cReferenceWidth / sw + "," + cReferenceHeight / sh);
            Debug.Log("pos : " + world);
        }
        if (InputState.PointerHeld)
        {
            if (ball != null)
            {
                // No grab offset is kept, so the object jumps to the pointer and takes its Z from
                // the conversion too.
                ball.Position = world;
            }
        }
        else
        {
            nextState = EState.idle;
        }
    }
}
