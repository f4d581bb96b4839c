using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Field;

namespace Lumivale.Emission;

/// <summary>A whole row of balls along one side of the field, all announced at once, crossing the field together.</summary>
public class LineBallEmitter : BallEmitterBase
{
    /// <summary>How far inside its edge a line sits, in world units.</summary>
    protected const float cEdgeInset = 2f;

    protected float lineInterval = 1f;

    /// <summary>The colours of the line being placed.</summary>
    protected readonly List<int> colors = new(cListRoom);

    public override void StartEmit()
    {
        base.StartEmit();
        lineInterval = SharedRandom.Range(emitData.minLineInterval, emitData.maxLineInterval);
        if (lineInterval == 0f)
        {
            OV.LogOnce.Assert(false, "lineInterval is 0. " + LogText.Escape(Name));
        }
        startEmitLine();
    }

    public override void Update(float delta_t)
    {
        if (!isEmitFinished && isLastMarkGone())
        {
            isEmitFinished = true;
        }
    }

    protected virtual void startEmitLine()
    {
        birthMarks(resolveSide(emitData.lineStartPos), emitData.numNormal);
    }

    protected void birthMarks(ETBLR s, int numNormal)
    {
        var r = drawRadius();
        var n = getBirthNum(s, r);
        if (n < numNormal)
        {
            OV.LogOnce.Assert(false, "The line is too short for its normal balls. " + LogText.Escape(Name));
        }
        makeColorList(colors, n, numNormal);
        for (var i = 0; i < n; i++)
        {
            var mark = takeMark();
            if (mark == null)
            {
                continue;
            }
            var c = colors[i];
            var p = getBirthPos(s, r, i, n);
            var shining = drawShining(c);
            if (isAimDragBall())
            {
                mark.Set(c, p, r * cInvMarkRadius, emitData.speed, shining, false, true);
            }
            else
            {
                mark.Set(c, p, r * cInvMarkRadius, getDir(s) * emitData.speed, shining, false);
            }
            lastMark = mark;
        }
    }

    /// <summary>The field's extent across side <paramref name="s"/>: how far its balls travel.</summary>
    protected static float getBreadth(ETBLR s) => s is ETBLR.top or ETBLR.bottom ? fieldHeight() : fieldWidth();

    /// <summary>The length of side <paramref name="s"/>.</summary>
    protected static float getRevBreadth(ETBLR s) => s is ETBLR.top or ETBLR.bottom ? fieldWidth() : fieldHeight();

    protected float getSpace(float r) => 2f * r + lineInterval;

    protected int getBirthNum(ETBLR s, float r) => (int)(getRevBreadth(s) / getSpace(r));

    /// <summary>Place of ball <paramref name="i"/> of <paramref name="n"/>, the balls centred along the side.</summary>
    protected Vector2 getBirthPos(ETBLR s, float r, int i, int n)
    {
        var space = getSpace(r);
        var offset = i * space - (space / 2f + space * (n - 2) / 2f);
        var e = getBreadth(s) / 2f - cEdgeInset;
        return s switch
        {
            ETBLR.top => new Vector2(offset, e),
            ETBLR.bottom => new Vector2(offset, -e),
            ETBLR.left => new Vector2(-e, offset),
            ETBLR.right => new Vector2(e, offset),
            _ => new Vector2(1f, 1f),
        };
    }

    /// <summary>Away from the line's side, straight across the field.</summary>
    protected static Vector2 getDir(ETBLR s) => s switch
    {
        ETBLR.top => new Vector2(0f, -1f),
        ETBLR.bottom => new Vector2(0f, 1f),
        ETBLR.left => new Vector2(1f, 0f),
        ETBLR.right => new Vector2(-1f, 0f),
        _ => Vector2.Zero,
    };

    private static float fieldWidth() => BallManager.Instance?.FieldWidth ?? 0f;

    private static float fieldHeight() => BallManager.Instance?.FieldHeight ?? 0f;
}
