/*
 * Places one mark per interval until the colour list runs out. StartEmit must run first, because
 * it fills the list that update consumes from the front. The emission finishes once the list is
 * empty and isLastMarkGone agrees.
 */
using System.Numerics;
using Lumivale.Field;

namespace Lumivale.Emission;

/// <summary>Balls one after another from random points of the field's border, heading inwards or at the drag ball.</summary>
public class SimpleBallEmitter : BallEmitterBase
{
    public const float cBirthMarkMargin = 0.5f;

    private readonly List<int> birthList = new(cListRoom);
    private float birthTimer;

    public override void StartEmit()
    {
        base.StartEmit();
        makeColorList(birthList, emitData.num, emitData.numNormal);
        // Zero makes the first ball due on the very first update.
        birthTimer = 0f;
    }

    public override void Update(float delta_t) => update(delta_t, false);

    protected void update(float delta_t, bool is_follow)
    {
        birthTimer -= delta_t;
        if (isEmitFinished)
        {
            return;
        }
        if (birthTimer <= 0f && birthList.Count > 0)
        {
            birthOne(is_follow);
            // Set afresh, not added to, so overshoot is dropped: steps of 0.2 s place balls 0.6 s
            // apart, and a long frame still places only one.
            birthTimer = cBirthMarkMargin;
        }
        if (birthList.Count == 0 && isLastMarkGone())
        {
            isEmitFinished = true;
        }
    }

    private void birthOne(bool is_follow)
    {
        var c = birthList[0];
        birthList.RemoveAt(0);
        var p = BallManager.Instance?.GetRandomPosFarFromDragBall() ?? Vector2.Zero;
        var mark = takeMark();
        if (mark == null)
        {
            // Every mark is busy: this ball is skipped rather than held back.
            return;
        }
        var shining = drawShining(c);
        var r = drawRadius();
        mark.Set(c, p, r * cInvMarkRadius, emitData.speed, shining, is_follow, isAimDragBall());
        if (birthList.Count == 0)
        {
            lastMark = mark;
        }
    }
}
