using Lumivale.Engine.Core;

namespace Lumivale.Emission;

/// <summary>A line announced ball by ball, half a second apart, from one end of the side (the far one when reversed).</summary>
public class DelayedLineBallEmitter : LineBallEmitter
{
    public const float cDelay = 0.5f;

    protected readonly List<(int color, int pos)> birthList = new(cListRoom);
    protected float birthTimer;
    protected float radius;
    protected ETBLR dir;

    public override void Update(float delta_t)
    {
        birthTimer -= delta_t;
        if (isEmitFinished)
        {
            return;
        }
        if (birthTimer <= 0f && birthList.Count > 0)
        {
            update(birthList, radius, dir);
            birthTimer = cDelay;
        }
        if (birthList.Count == 0 && isLastMarkGone())
        {
            isEmitFinished = true;
        }
    }

    protected override void startEmitLine()
    {
        dir = resolveSide(emitData.lineStartPos);
        radius = drawRadius();
        birthTimer = 0f;
        readyMarks(birthList, dir, emitData.numNormal, radius, emitData.isReverse);
    }

    protected void readyMarks(List<(int color, int pos)> list, ETBLR s, int numNormal, float r, bool reverse)
    {
        list.Clear();
        var n = getBirthNum(s, r);
        if (n < numNormal)
        {
            OV.LogOnce.Assert(false, "The line is too short for its normal balls. " + LogText.Escape(Name));
        }
        makeColorList(colors, n, numNormal);
        for (var i = 0; i < n; i++)
        {
            list.Add((colors[i], reverse ? n - 1 - i : i));
        }
    }

    /// <summary>Places the next mark of <paramref name="list"/>.</summary>
    protected void update(List<(int color, int pos)> list, float r, ETBLR s)
    {
        var (c, k) = list[0];
        // The line's length is fixed by its radius, so the count gives the same centring as at the start.
        var p = getBirthPos(s, r, k, getBirthNum(s, r));
        list.RemoveAt(0);
        var mark = takeMark();
        if (mark == null)
        {
            return;
        }
        var shining = drawShining(c);
        if (isAimDragBall())
        {
            mark.Set(c, p, radius * cInvMarkRadius, emitData.speed, shining, false, true);
        }
        else
        {
            mark.set(c, p, radius * cInvMarkRadius, getDir(s) * emitData.speed, shining, false, false);
        }
        if (list.Count == 0)
        {
            lastMark = mark;
        }
    }
}
