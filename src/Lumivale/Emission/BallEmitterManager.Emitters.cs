using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Emission;

/// <summary>The emitters' half: starts each group's emitters, ticks them and moves the wave on.</summary>
public sealed partial class BallEmitterManager
{
    /// <summary>Every emitter started since the wave began, in start order.</summary>
    internal readonly List<BallEmitterBase> emitters = new();

    protected override void Update()
    {
        if (isEmitFinished)
        {
            return;
        }
        var allFinished = true;
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            e.Update(Time.DeltaTime);
            allFinished &= e.IsEmitFinished;
        }
        if (!isHeadGroupOver(allFinished))
        {
            return;
        }
        emitDatas.RemoveAt(0);
        if (emitDatas.Count > 0)
        {
            addEmitHeadEmitData();
        }
        else
        {
            isEmitFinished = true;
        }
    }

    partial void startEmitHeadEmitData()
    {
        emitters.Clear();
        addEmitHeadEmitData();
    }

    /// <summary>A group closed by a pause moves on when the pause runs out; any other waits for everything started so far.</summary>
    private bool isHeadGroupOver(bool allFinished)
    {
        if (emitters.Count == 0)
        {
            return true;
        }
        var newest = emitters[^1];
        if (newest.EmitType != EBallEmitType.delay)
        {
            return allFinished;
        }
        return newest.IsEmitFinished || allFinished;
    }

    private void addEmitHeadEmitData()
    {
        var group = emitDatas[0];
        for (var i = 0; i < group.Count; i++)
        {
            var emitter = BallEmitterFactory.Create(group[i]);
            if (emitter == null)
            {
                // The table reader already leaves such records out; this only guards records built elsewhere.
                LogOnce.Error($"{BallEmitData.cFolder}/{group[i].Name}: emitType {(int)group[i].emitType} is no emitter; it is left out of the wave.");
                continue;
            }
            emitter.StartEmit();
            emitters.Add(emitter);
        }
    }
}
