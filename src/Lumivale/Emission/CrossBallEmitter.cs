namespace Lumivale.Emission;

/// <summary>Two full lines at once, on the emission's two sides; each draws its own ball size.</summary>
public sealed class CrossBallEmitter : LineBallEmitter
{
    protected override void startEmitLine()
    {
        birthMarks(resolveSide(emitData.lineStartPos), emitData.numNormal);
        birthMarks(resolveSide(emitData.lineStartPosSub), emitData.numNormal);
    }
}
