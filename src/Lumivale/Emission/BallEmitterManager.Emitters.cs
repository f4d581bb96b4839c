using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Emission;

/// <summary>The emitters' half: starts each group's emitters, ticks them and moves the wave on.</summary>
/// <remarks>
/// Emitters are pooled by type: a wave's emitters go back to their pools when the next wave starts, and each group
/// takes its emitters from there. The pools are filled when the tables are read, with as many of each type as the
/// most demanding wave uses, so no wave makes an emitter in play.
/// </remarks>
public sealed partial class BallEmitterManager
{
    /// <summary>Every emitter started since the wave began, in start order.</summary>
    internal readonly List<BallEmitterBase> emitters = new();

    /// <summary>Per emitter type, the emitters no wave is using.</summary>
    internal readonly List<BallEmitterBase>[] idleEmitters = makeIdleEmitterLists();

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

    /// <summary>Fills the pools for the waves the table holds, and makes room for the longest of them.</summary>
    internal void reserveEmitters()
    {
        Span<int> need = stackalloc int[idleEmitters.Length];
        Span<int> wave = stackalloc int[idleEmitters.Length];
        int groupsMost = 0;
        int emittersMost = 0;
        foreach (var groups in emitInfos.Values)
        {
            wave.Clear();
            int inWave = 0;
            for (var g = 0; g < groups.Count; g++)
            {
                var group = groups[g];
                for (var i = 0; i < group.Count; i++)
                {
                    int type = (int)group[i].emitType;
                    if ((uint)type < (uint)wave.Length)
                    {
                        wave[type]++;
                        inWave++;
                    }
                }
            }
            for (var t = 0; t < need.Length; t++)
            {
                need[t] = Math.Max(need[t], wave[t]);
            }
            groupsMost = Math.Max(groupsMost, groups.Count);
            emittersMost = Math.Max(emittersMost, inWave);
        }
        emitDatas.EnsureCapacity(groupsMost);
        emitters.EnsureCapacity(emittersMost);
        var probe = new BallEmitData();
        for (var t = 0; t < need.Length; t++)
        {
            var idle = idleEmitters[t];
            idle.EnsureCapacity(need[t]);
            probe.emitType = (EBallEmitType)t;
            // Those a running wave holds come back to this pool too.
            for (var have = idle.Count + countInUse(probe.emitType); have < need[t]; have++)
            {
                idle.Add(BallEmitterFactory.Create(probe)!);
            }
        }
    }

    partial void startEmitHeadEmitData()
    {
        for (var i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            idleEmitters[(int)e.EmitType].Add(e);
        }
        emitters.Clear();
        addEmitHeadEmitData();
    }

    private static List<BallEmitterBase>[] makeIdleEmitterLists()
    {
        var lists = new List<BallEmitterBase>[(int)EBallEmitType.circle + 1];
        for (var i = 0; i < lists.Length; i++)
        {
            lists[i] = new List<BallEmitterBase>();
        }
        return lists;
    }

    private int countInUse(EBallEmitType type)
    {
        var n = 0;
        for (var i = 0; i < emitters.Count; i++)
        {
            if (emitters[i].EmitType == type)
            {
                n++;
            }
        }
        return n;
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

    /// <summary>An idle emitter of the record's type set to it, or a new one when the pool has none left.</summary>
    private BallEmitterBase? takeEmitter(BallEmitData d)
    {
        var type = (int)d.emitType;
        if ((uint)type >= (uint)idleEmitters.Length)
        {
            return null;
        }
        var idle = idleEmitters[type];
        if (idle.Count == 0)
        {
            return BallEmitterFactory.Create(d);
        }
        var emitter = idle[^1];
        idle.RemoveAt(idle.Count - 1);
        emitter.SetEmitData(d);
        return emitter;
    }

    private void addEmitHeadEmitData()
    {
        var group = emitDatas[0];
        for (var i = 0; i < group.Count; i++)
        {
            var emitter = takeEmitter(group[i]);
            if (emitter == null)
            {
                // The table reader already leaves such records out; this only guards records built elsewhere.
                LogOnce.Error($"{BallEmitData.cFolder}/{LogText.Escape(group[i].Name)}: emitType {(int)group[i].emitType} is no emitter; it is left out of the wave.");
                continue;
            }
            emitter.StartEmit();
            emitters.Add(emitter);
        }
    }
}
