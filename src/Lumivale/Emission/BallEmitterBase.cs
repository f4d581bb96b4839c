using Lumivale.Engine.Core;
using Lumivale.Field;
using Lumivale.Game;

namespace Lumivale.Emission;

/// <summary>
/// Turns one emission into birth marks on the field. The wave runner starts it once and ticks it every frame
/// until it drops it; the emitter never makes a ball itself, the marks do.
/// </summary>
public abstract class BallEmitterBase
{
    /// <summary>Scale of a mark that announces a ball of radius 1; the mark's sprite is as big as a ball's solid core.</summary>
    protected const float cInvMarkRadius = 1f / BirthMarkController.cSpriteRadius;

    /// <summary>Room the emitters' lists are made with: no emission places more balls than the pool holds.</summary>
    protected const int cListRoom = BallManager.cNumBallPool;

    protected bool isEmitFinished;
    protected BallEmitData emitData = new();
    protected BirthMarkController? lastMark;

    public bool IsEmitFinished => isEmitFinished;

    public string Name => emitData.Name;

    public EBallEmitType EmitType => emitData.emitType;

    public void SetEmitData(BallEmitData d)
    {
        emitData = d;
    }

    public virtual void StartEmit()
    {
        isEmitFinished = false;
        lastMark = null;
    }

    public abstract void Update(float delta_t);

    protected bool isAimDragBall() => emitData.dir == EEmitDir.dragBall;

    /// <summary>Whether the last placed mark is gone; no mark at all counts as gone, so a skipped emission still ends.</summary>
    protected bool isLastMarkGone() => lastMark == null || !lastMark.SceneObject.ActiveSelf;

    protected static BirthMarkController? takeMark() => GameSceneManager.Instance?.BirthBirthMark();

    protected float drawRadius() => SharedRandom.Range(emitData.minRadius, emitData.maxRadius);

    /// <summary>Only normal balls may shine, and each one uses up a draw of the shining table.</summary>
    protected static bool drawShining(int color) =>
        color == GameVariables.cPlayerColor && (GameVariables.Instance?.GetRandomIsShining() ?? false);

    /// <summary>Fills <paramref name="list"/> with <paramref name="n"/> colours holding <paramref name="numNormal"/> normal balls, in random order.</summary>
    protected static void makeColorList(List<int> list, int n, int numNormal)
    {
        list.Clear();
        for (var i = 0; i < n; i++)
        {
            list.Add(i < numNormal ? GameVariables.cPlayerColor : GameVariables.cEnemyColor);
        }
        OV.Utils.Shuffle(list);
    }

    protected static ETBLR resolveSide(ETBLR s) => s == ETBLR.random ? (ETBLR)SharedRandom.Range(0, 4) : s;
}
