using System.Globalization;
using Lumivale.Engine.Core;
using OV;

namespace Lumivale.Emission;

/// <summary>
/// Runs the waves of the game screen: reads the level and wave tables when it starts, and on request draws a
/// wave for a level and lines up its emission groups.
/// </summary>
/// <remarks>
/// This half knows the tables and which groups a wave still has to start. The emitters' half supplies
/// <c>startEmitHeadEmitData</c> and the per-frame step that ticks emitters and starts the following groups;
/// until it is there a started wave only holds its groups in <see cref="emitDatas"/>.
/// </remarks>
public sealed partial class BallEmitterManager : SingletonComponent<BallEmitterManager>
{
    /// <summary>The tutorial waves are "900" and "901".</summary>
    public const int cTutorialEmitInfoIndex = 900;

    /// <summary>Rows of the level table that count; later levels play the last one.</summary>
    public const int cLevelNum = 20;

    /// <summary>The groups of the running wave still to start; the head is the group started last.</summary>
    // A copy of the table's outer list, so dropping the head never changes the table.
    internal readonly List<List<BallEmitData>> emitDatas = new();

    /// <summary>The wave table: per wave key, its emission groups in start order.</summary>
    internal readonly Dictionary<string, List<List<BallEmitData>>> emitInfos = new(StringComparer.Ordinal);

    /// <summary>The level table: per level 0..19, the wave keys it draws from.</summary>
    internal readonly List<string>[] levelInfos = Enumerable.Range(0, cLevelNum).Select(_ => new List<string>()).ToArray();

    private bool isEmitFinished = true;

    // The key the last draw took, kept apart from the started wave's: the tables' first draw starts nothing.
    private string drawnKey = "";

    /// <summary>No wave is running.</summary>
    public bool IsEmitFinished => isEmitFinished;

    /// <summary>The wave key of the wave started last (a tutorial wave's too); empty before the first, or when the draw found none.</summary>
    public string CurrWaveKey { get; private set; } = "";

    /// <summary>Waves started since the scene began, so a watcher can tell a new wave from the same key drawn again.</summary>
    public int WavesStarted { get; private set; }

    /// <summary>Draws a wave of <paramref name="level"/> (0..19) and starts its first group.</summary>
    public void StartEmit(int level)
    {
        isEmitFinished = false;
        readRandomEmitData(level);
        CurrWaveKey = drawnKey;
        WavesStarted += 1;
        startWave();
    }

    /// <summary>Starts tutorial wave "900" + <paramref name="index"/>.</summary>
    public void StartEmitForTutorial(int index)
    {
        isEmitFinished = false;
        var key = (cTutorialEmitInfoIndex + index).ToString(CultureInfo.InvariantCulture);
        if (!copyToEmitDatas(key))
        {
            LogOnce.Error($"{cEmitInfosPath}: there is no tutorial wave '{LogText.Escape(key)}', so no wave is played.");
        }
        CurrWaveKey = key;
        WavesStarted += 1;
        startWave();
    }

    /// <summary>Ends the wave at once; emitters still running are abandoned.</summary>
    public void StopEmit()
    {
        isEmitFinished = true;
    }

    public void Pause()
    {
        Enabled = false;
    }

    public void Resume()
    {
        Enabled = true;
    }

    protected override void Start()
    {
        readTables();
    }

    /// <summary>Reads both tables, readies the emitters their waves need, and draws a level-0 wave.</summary>
    internal void readTables()
    {
        loadTables();
        reserveEmitters();
        readRandomEmitData(0);
    }

    /// <summary>Reads both tables, wave table first so the level table can be checked against it; draws nothing.</summary>
    internal void loadTables()
    {
        readEmitInfos();
        readLevelInfos();
        settleLevelInfos();
    }

    /// <summary>Puts a wave of <paramref name="level"/> into <see cref="emitDatas"/>; a key listed twice is twice as likely.</summary>
    internal void readRandomEmitData(int level)
    {
        drawnKey = "";
        if (level < 0 || level >= cLevelNum)
        {
            emitDatas.Clear();
            LogOnce.Error($"{cLevelInfosPath}: there is no level {level} (the table has levels 0 to {cLevelNum - 1}), so no wave is drawn.");
            return;
        }
        var keys = levelInfos[level];
        if (keys.Count == 0)
        {
            emitDatas.Clear();
            LogOnce.Error($"{cLevelInfosPath} row {level + 1}: level {level} has no wave keys, so no wave is drawn.");
            return;
        }
        var key = keys[SharedRandom.Range(0, keys.Count)];
        drawnKey = key;
        if (!copyToEmitDatas(key))
        {
            LogOnce.Error($"{cLevelInfosPath} row {level + 1}: level {level} drew wave '{LogText.Escape(key)}', which {cEmitInfosPath} does not have, so no wave is played.");
        }
    }

    /// <summary>Lines up every group of wave <paramref name="key"/>; false, with nothing lined up, when the table has no such wave.</summary>
    internal bool copyToEmitDatas(string key)
    {
        emitDatas.Clear();
        if (!emitInfos.TryGetValue(key, out var groups))
        {
            return false;
        }
        emitDatas.AddRange(groups);
        return true;
    }

    // A wave that could not be resolved has no groups; it ends at once so the game moves on instead of waiting.
    private void startWave()
    {
        if (emitDatas.Count == 0)
        {
            isEmitFinished = true;
            return;
        }
        startEmitHeadEmitData();
    }

    /// <summary>Empties the emitters and starts the head group's; supplied by the emitters' half of the manager.</summary>
    partial void startEmitHeadEmitData();
}
