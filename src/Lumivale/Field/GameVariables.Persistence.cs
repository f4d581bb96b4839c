using System.Globalization;
using Lumivale.Engine.Storage;
using Lumivale.Shell;
using OV;

namespace Lumivale.Field;

// Stored progress and the shining draw table. Progress is never cached: every read or write goes to the
// preference store at once, and nothing here flushes it.
public sealed partial class GameVariables
{
    private const int cMinShiningBallRate = 2;

    private ESkin currSkin;

    // The table deals shining balls evenly: one per full cycle, somewhere in its second half.
    private bool[] shiningBallTable = [];
    private bool[] shiningBallTableWorkPlace = [];
    private int shiningBallTableCounter;

    /// <summary>The skin set by the last <see cref="SetSkin"/> of this run.</summary>
    public ESkin CurrSkin => currSkin;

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
        dump();
    }

    public int GetBestScore() => Preferences.GetInt(PrefKeys.BestScore, 0);

    /// <summary>Writes unconditionally; scoring only calls it with a new best.</summary>
    public void SetBestScore(int v) => Preferences.SetInt(PrefKeys.BestScore, v);

    /// <summary>Negative when points are spent; no floor here, the title screen never overspends.</summary>
    public void AddWalletPoints(int po) => addInt(PrefKeys.WalletPoints, po);

    public int GetWalletPoints() => Preferences.GetInt(PrefKeys.WalletPoints, 0);

    public void AddCumulativePoint(int po) => addInt(PrefKeys.CumulativePoint, po);

    public int GetCumulativePoint() => Preferences.GetInt(PrefKeys.CumulativePoint, 0);

    /// <summary>Adds one to the stored count of shining balls caught over all games.</summary>
    public void IncrementCumulativeShiningBall() => addInt(PrefKeys.CumulativeShiningBall, 1);

    public int GetCumulativeShiningBall() => Preferences.GetInt(PrefKeys.CumulativeShiningBall, 0);

    public void IncrementCumulativeShiningTree() => addInt(PrefKeys.CumulativeShiningTree, 1);

    public int GetCumulativeShiningTree() => Preferences.GetInt(PrefKeys.CumulativeShiningTree, 0);

    public void SetIsTutorialFinished(int index) => Preferences.SetInt(tutorialKey(index), 1);

    /// <summary>Only a stored 1 counts as finished.</summary>
    public bool IsTutorialFinished(int index) => Preferences.GetInt(tutorialKey(index), 0) == 1;

    public bool IsSkinTutorialFinished() => IsTutorialFinished(cSkinTutorialIndex);

    public bool IsGameRuleTutorialFinishedAll() => isTutorialFinishedUpTo(cNumGameRuleTutorial);

    public bool IsTutorialFinishedAll() => isTutorialFinishedUpTo(cNumTutorial);

    /// <summary>Makes the skin the one in use, remembers it for the next launch and puts it on the field.</summary>
    public void SetSkin(ESkin skin)
    {
        // No range check, as with every stored value: an undefined number is stored as it is and applied by
        // its number, which names no skin.
        currSkin = skin;
        Preferences.SetInt(PrefKeys.UsingSkin, (int)skin);
        SkinManager.Instance?.ApplySkin(skin.ToString());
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

    private static void addInt(string key, int delta) => Preferences.SetInt(key, Preferences.GetInt(key, 0) + delta);

    private static string tutorialKey(int index) => PrefKeys.IsTutorialFinished + index.ToString(CultureInfo.InvariantCulture);
}
