namespace Lumivale.Emission;

/// <summary>Two delayed lines advancing together, the second from its far end, both with one ball size.</summary>
public sealed class DelayedCrossBallEmitter : DelayedLineBallEmitter
{
    private readonly List<(int color, int pos)> birthList2 = new(cListRoom);
    private ETBLR dir2;

    public override void Update(float delta_t)
    {
        birthTimer -= delta_t;
        if (isEmitFinished)
        {
            return;
        }
        if (birthTimer <= 0f && (birthList.Count > 0 || birthList2.Count > 0))
        {
            if (birthList.Count > 0)
            {
                update(birthList, radius, dir);
            }
            if (birthList2.Count > 0)
            {
                update(birthList2, radius, dir2);
            }
            birthTimer = cDelay;
        }
        if (birthList.Count == 0 && birthList2.Count == 0 && isLastMarkGone())
        {
            isEmitFinished = true;
        }
    }

    protected override void startEmitLine()
    {
        dir = resolveSide(emitData.lineStartPos);
        dir2 = resolveSide(emitData.lineStartPosSub);
        radius = drawRadius();
        birthTimer = 0f;
        // The second line runs the other way, so the two sweep past each other.
        readyMarks(birthList, dir, emitData.numNormal, radius, false);
        readyMarks(birthList2, dir2, emitData.numNormal, radius, true);
    }
}
