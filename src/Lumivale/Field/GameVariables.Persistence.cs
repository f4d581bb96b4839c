using System.Globalization;
using Lumivale.Engine.Content;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Shell;
using OV;

namespace Lumivale.Field;

// Stored progress and the shining draw table. Progress is never cached: every read or write goes to the
// preference store at once, and nothing here flushes it.
public sealed partial class GameVariables
{
    private const int cMinShiningBallRate = 2;

    /// <summary>Followed by 1..15: the icon of the skin whose <see cref="ESkin"/> value is one less.</summary>
    public const string cSkinIconPath = "Sprites/SkinIcons/skinIcon";

    private ESkin currSkin;
    private readonly Sprite?[] skinIconSprites = new Sprite?[(int)ESkin.Max];

    // The table deals shining balls evenly: one per full cycle, somewhere in its second half.
    private bool[] shiningBallTable = [];
    private bool[] shiningBallTableWorkPlace = [];
    private int shiningBallTableCounter;

    /// <summary>The skin set by the last <see cref="SetSkin"/> of this run.</summary>
    public ESkin CurrSkin => currSkin;

    /// <summary>The skins' icons by <see cref="ESkin"/> value; an icon that failed to load is null.</summary>
    public IReadOnlyList<Sprite?> SkinIconSprites => skinIconSprites;

    protected override void Awake()
    {
        base.Awake();
        if (shiningBallRate < cMinShiningBallRate)
        {
            // With fewer than two entries the work place has no room for the shining one.
            Debug.LogWarning("shiningBallRate " + shiningBallRate + " is below " + cMinShiningBallRate + "; using " + cMinShiningBallRate);
            shiningBallRate = cMinShiningBallRate;
        }
        shiningBallTable = new bool[shiningBallRate];
        shiningBallTableWorkPlace = new bool[shiningBallRate / 2];
        shuffleShiningTable();
        loadSkinIcons();
        dump();
    }

    public int GetBestScore() => getCounter(PrefKeys.BestScore);

    /// <summary>Writes unconditionally; scoring only calls it with a new best.</summary>
    public void SetBestScore(int v) => Preferences.SetInt(PrefKeys.BestScore, v);

    /// <summary>
    /// Negative when points are spent; no floor here, the title screen never overspends (a wallet left below zero
    /// reads as zero). A full wallet stays full rather than wrapping round.
    /// </summary>
    public void AddWalletPoints(int po) => addInt(PrefKeys.WalletPoints, po);

    public int GetWalletPoints() => getCounter(PrefKeys.WalletPoints);

    public void AddCumulativePoint(int po) => addInt(PrefKeys.CumulativePoint, po);

    public int GetCumulativePoint() => getCounter(PrefKeys.CumulativePoint);

    /// <summary>Adds one to the stored count of shining balls caught over all games.</summary>
    public void IncrementCumulativeShiningBall() => addInt(PrefKeys.CumulativeShiningBall, 1);

    public int GetCumulativeShiningBall() => getCounter(PrefKeys.CumulativeShiningBall);

    public void IncrementCumulativeShiningTree() => addInt(PrefKeys.CumulativeShiningTree, 1);

    public int GetCumulativeShiningTree() => getCounter(PrefKeys.CumulativeShiningTree);

    public void SetIsTutorialFinished(int index) => Preferences.SetInt(tutorialKey(index), 1);

    /// <summary>Only a stored 1 counts as finished.</summary>
    public bool IsTutorialFinished(int index) => Preferences.GetInt(tutorialKey(index), 0) == 1;

    public bool IsSkinTutorialFinished() => IsTutorialFinished(cSkinTutorialIndex);

    public bool IsGameRuleTutorialFinishedAll() => isTutorialFinishedUpTo(cNumGameRuleTutorial);

    public bool IsTutorialFinishedAll() => isTutorialFinishedUpTo(cNumTutorial);

    /// <summary>Makes the skin the one in use, remembers it for the next launch and puts it on the field.</summary>
    public void SetSkin(ESkin skin)
    {
        // No range check here: an undefined number is stored as it is and applied by its number, which names no
        // skin. Reading it back (GetUsingSkin) is where a bad value is caught.
        currSkin = skin;
        Preferences.SetInt(PrefKeys.UsingSkin, (int)skin);
        SkinManager.Instance?.ApplySkin(skin.ToString());
    }

    /// <summary>
    /// The stored skin in use, for start-up to restore. A number that is no skin, or a skin that is not open,
    /// reads as <see cref="ESkin.DefaultSkin1"/> (said once in the log): a save must not put a locked or
    /// unknown skin on the field.
    /// </summary>
    public ESkin GetUsingSkin()
    {
        int stored = Preferences.GetInt(PrefKeys.UsingSkin, (int)ESkin.DefaultSkin1);
        if (stored < (int)ESkin.DefaultSkin1 || stored >= (int)ESkin.Max)
        {
            if (StoredRange.IsFirstReport(PrefKeys.UsingSkin))
            {
                Log.Warning($"Preferences: \"{PrefKeys.UsingSkin}\" holds {stored.ToString(CultureInfo.InvariantCulture)}, which is no skin; read as {ESkin.DefaultSkin1}");
            }
            return ESkin.DefaultSkin1;
        }
        var skin = (ESkin)stored;
        // Without a skin manager there are no open flags to go by (and no skins to put on).
        if (skin == ESkin.DefaultSkin1 || SkinManager.Instance?.IsSkinOpen(skin) != false)
        {
            return skin;
        }
        if (StoredRange.IsFirstReport(PrefKeys.UsingSkin))
        {
            Log.Warning($"Preferences: \"{PrefKeys.UsingSkin}\" holds {skin}, which is not open; read as {ESkin.DefaultSkin1}");
        }
        return ESkin.DefaultSkin1;
    }

    /// <summary>Whether the next emitted ball is born shining.</summary>
    public bool GetRandomIsShining()
    {
        shiningBallTableCounter++;
        if (shiningBallTableCounter >= shiningBallTable.Length)
        {
            shuffleShiningTable();
        }
        return shiningBallTable[shiningBallTableCounter];
    }

    /// <summary>Deletes every stored value, the framework's sound and review settings included.</summary>
    public void clearSaveData() => Preferences.DeleteAll();

    public void dump()
    {
        Debug.Log("GetCumulativePoint : " + GetCumulativePoint());
        Debug.Log("GetCumulativeShiningBall : " + GetCumulativeShiningBall());
        Debug.Log("GetCumulativeShiningTree : " + GetCumulativeShiningTree());
    }

    private void loadSkinIcons()
    {
        for (int i = 0; i < skinIconSprites.Length; i++)
        {
            // A missing icon is said by the loader; its button still works, with a plain square for an icon.
            skinIconSprites[i] = Resources.Load<Sprite>(cSkinIconPath + (i + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    // The first half stays dark; the shining one lands somewhere in the second half.
    private void shuffleShiningTable()
    {
        shiningBallTableCounter = 0;
        Array.Clear(shiningBallTableWorkPlace);
        shiningBallTableWorkPlace[0] = true;
        Utils.Shuffle(shiningBallTableWorkPlace);
        int numFalse = shiningBallTable.Length - shiningBallTableWorkPlace.Length;
        Array.Fill(shiningBallTable, false, 0, numFalse);
        Array.Copy(shiningBallTableWorkPlace, 0, shiningBallTable, numFalse, shiningBallTableWorkPlace.Length);
    }

    /// <summary>How many of the tutorial's steps are stored as finished, whichever they are (0 to 6).</summary>
    public int CountTutorialFinished()
    {
        int n = 0;
        for (int i = 0; i < cNumTutorial; i++)
        {
            n += IsTutorialFinished(i) ? 1 : 0;
        }
        return n;
    }

    private bool isTutorialFinishedUpTo(int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (!IsTutorialFinished(i))
            {
                return false;
            }
        }
        return true;
    }

    // Saturating: a counter at the top of the int range stays there instead of wrapping to the bottom.
    private static void addInt(string key, int delta) =>
        Preferences.SetInt(key, (int)Math.Clamp((long)getCounter(key) + delta, int.MinValue, int.MaxValue));

    // Counters never go below zero; a stored negative one (a hand edit, an overspent wallet) reads as zero.
    private static int getCounter(string key) => StoredRange.GetInt(key, 0, 0, int.MaxValue);

    // Made once: the game-rule tutorials are asked about at every wave.
    private static readonly string[] tutorialKeys = makeTutorialKeys();

    private static string tutorialKey(int index) =>
        (uint)index < (uint)tutorialKeys.Length
            ? tutorialKeys[index]
            : PrefKeys.IsTutorialFinished + index.ToString(CultureInfo.InvariantCulture);

    private static string[] makeTutorialKeys()
    {
        var keys = new string[cNumTutorial];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = PrefKeys.IsTutorialFinished + i.ToString(CultureInfo.InvariantCulture);
        }
        return keys;
    }
}
