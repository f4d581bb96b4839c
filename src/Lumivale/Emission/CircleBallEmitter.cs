using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Field;

namespace Lumivale.Emission;

/// <summary>
/// A ring of balls around the centre of one cell of the field's 3 × 3 grid, bursting outwards. The normal balls
/// only sit on the side that faces the field's centre, so they fly into the field and not straight out of it.
/// </summary>
public sealed class CircleBallEmitter : BallEmitterBase
{
    /// <summary>Per grid cell, the angles in degrees (counter-clockwise from +x) where normal balls may sit.</summary>
    internal static readonly (float lo, float hi)[] normalOkRange =
    {
        (-90f, 0f),
        (-180f, 0f),
        (180f, 270f),
        (-90f, 90f),
        (0f, 360f),
        (90f, 270f),
        (0f, 90f),
        (0f, 180f),
        (90f, 180f),
    };

    private readonly float placementRadius = 2f;
    private readonly List<int> allowed = new(cListRoom);
    private readonly List<bool> isNormal = new(cListRoom);

    public override void StartEmit()
    {
        base.StartEmit();
        startEmitCircle();
    }

    public override void Update(float delta_t)
    {
        if (!isEmitFinished && isLastMarkGone())
        {
            isEmitFinished = true;
        }
    }

    /// <summary>The slots of a ring of <paramref name="n"/> at cell <paramref name="pos_index"/> that may hold a normal ball, in slot order.</summary>
    internal static List<int> getNormalOkIndices(int n, int pos_index)
    {
        var result = new List<int>();
        getNormalOkIndices(result, n, pos_index);
        return result;
    }

    /// <summary>As <see cref="getNormalOkIndices(int, int)"/>, into <paramref name="result"/>.</summary>
    internal static void getNormalOkIndices(List<int> result, int n, int pos_index)
    {
        result.Clear();
        if (pos_index < 0 || pos_index >= normalOkRange.Length)
        {
            return;
        }
        var (lo, hi) = normalOkRange[pos_index];
        for (var i = 0; i < n; i++)
        {
            var a = 360f / n * i;
            if ((lo <= a && a <= hi) || (lo <= a - 360f && a - 360f <= hi))
            {
                result.Add(i);
            }
        }
    }

    private void startEmitCircle()
    {
        birthMarks(emitData.numNormal);
    }

    private void birthMarks(int numNormal)
    {
        var r = drawRadius();
        var n = emitData.num;
        randomNormalOKIndex(n, numNormal);
        var center = BallManager.Instance?.GetNineDistrictPos(emitData.posIndex) ?? Vector2.Zero;
        for (var i = 0; i < n; i++)
        {
            var mark = takeMark();
            if (mark == null)
            {
                continue;
            }
            var c = isNormal[i] ? GameVariables.cPlayerColor : GameVariables.cEnemyColor;
            var theta = 2f * MathF.PI / n * i;
            var u = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
            var p = center + placementRadius * u;
            var shining = drawShining(c);
            if (isAimDragBall())
            {
                mark.Set(c, p, r * cInvMarkRadius, emitData.speed, shining, false, true);
            }
            else
            {
                mark.set(c, p, r * cInvMarkRadius, u * emitData.speed, shining, false, false);
            }
            lastMark = mark;
        }
    }

    /// <summary>Fills <see cref="isNormal"/>, per slot, with whether it holds a normal ball: <paramref name="numNormal"/> of the allowed slots, picked at random.</summary>
    private void randomNormalOKIndex(int n, int numNormal)
    {
        getNormalOkIndices(allowed, n, emitData.posIndex);
        OV.Utils.Shuffle(allowed);
        // Tested before the message is put together: every circle comes through here.
        if (allowed.Count < numNormal)
        {
            OV.LogOnce.Assert(false, "The circle has too few slots for its normal balls. " + LogText.Escape(Name));
        }
        isNormal.Clear();
        for (var i = 0; i < n; i++)
        {
            isNormal.Add(false);
        }
        for (var i = 0; i < numNormal && i < allowed.Count; i++)
        {
            isNormal[allowed[i]] = true;
        }
    }
}
