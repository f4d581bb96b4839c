using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.Storage;
using Lumivale.Engine.UI;
using Lumivale.Field;
using Lumivale.Game;
using Lumivale.Shell;
using OV;

namespace Lumivale.Missions;

/// <summary>
/// The panel that slides the three current missions across the screen: at the start of a game, and on the
/// result, where it replays the missions this game completed, pays the level's bonus once all three are done,
/// raises the mission level and slides in the next level's missions.
/// </summary>
public sealed class ShowMissionSceneManager : SingletonComponent<ShowMissionSceneManager>
{
    public enum EState
    {
        sleep = 0,
        showPrev = 1,
        showNext = 2,
    }

    /// <summary>Local y of the lines at the start of a game: high, clear of the drag ball in the middle.</summary>
    public const float cShowForGameStartY = 500f;

    /// <summary>Local y of the lines on the result.</summary>
    public const float cShowForResultY = 0f;

    /// <summary>The text of the bonus line; it fills in the tag "#{price}".</summary>
    public const string cBonusTextKey = "1200";

    /// <summary>The bonus is paid this long after the result's panel started, while the lines are still coming in.</summary>
    private const float cBonusDelay = 1.0f;

    public SlideInSceneObjController? sceneObj;

    /// <summary>Holds the heading and the lines; only its y changes between the game and the result.</summary>
    public Transform? textRoot;

    /// <summary>One line per mission of a level.</summary>
    public MissionElementAnimator[] animators = [];

    public Text? missionBonusText;

    /// <summary>The level heading, which slides like a line.</summary>
    public MissionElementAnimator? missionLevelText;

    /// <summary>
    /// The plates behind the heading and the lines (scene data): each showing gives them the colour that carries its
    /// text, <see cref="plateColors"/> by <see cref="MissionElementAnimator.EColor"/>, so black text reads over the
    /// game's night and white text over the result.
    /// </summary>
    public Image?[] plates = [];

    public Color[] plateColors = [Color.White, Color.Black];

    public EState currState = EState.sleep;
    public EState nextState = EState.sleep;
    public int stateCounter;
    public float stateTimer;

    // The level of this showing has been paid and raised (the bonus text shows it); mirrored here so that holds
    // even when the scene has no text for it.
    private bool isBonusShown;

    /// <summary>
    /// True while no missions are being shown. A showing asked for in this frame already counts, so a caller that
    /// starts the panel and looks at once does not take it for finished.
    /// </summary>
    public bool IsSleep => currState == EState.sleep && nextState == EState.sleep;

    /// <summary>Shows the current missions at the top of the game; false, showing nothing, while there are none to show.</summary>
    public bool ShowForGameStart()
    {
        if (!canShow(out var mm))
        {
            return false;
        }
        showImpl(mm.GetCurrLevel(), MissionElementAnimator.EColor.black, cShowForGameStartY, EState.showNext);
        return true;
    }

    /// <summary>Replays the missions of the level this game was played on; the result waits for <see cref="IsSleep"/>.</summary>
    public bool ShowForGameResult()
    {
        if (!canShow(out var mm))
        {
            return false;
        }
        showImpl(mm.GetPrevLevel(), MissionElementAnimator.EColor.white, cShowForResultY, EState.showPrev);
        return true;
    }

    public void ExitImmediately() => sceneObj?.SlideOutImmediately();

    /// <summary>
    /// Leaving the result while the panel still replays: a completed level not yet paid is paid and raised now,
    /// and the panel goes out at once. A replay cut short must not leave a completed level to be paid again by the
    /// next result.
    /// </summary>
    public void FinishImmediately()
    {
        var mm = MissionManager.Instance;
        if (currState == EState.showPrev && mm != null)
        {
            if (!isBonusShown && mm.IsAllCurrLevelMissionCompleted())
            {
                payAndRaise(mm);
            }
            mm.InvalidatePrev();
        }
        setBonusShown(false);
        for (int i = 0; i < animators.Length; i++)
        {
            animators[i].nextState = MissionElementAnimator.EState.sleep;
        }
        if (missionLevelText != null)
        {
            missionLevelText.nextState = MissionElementAnimator.EState.sleep;
        }
        nextState = EState.sleep;
        ExitImmediately();
    }

    protected override void Start()
    {
        sceneObj?.Init(false, false, false);
        setBonusShown(false);
    }

    protected override void Update()
    {
        stateCounter += 1;
        stateTimer += Time.DeltaTime;
        if (currState != nextState)
        {
            currState = nextState;
            stateCounter = 0;
            stateTimer = 0f;
        }
        switch (currState)
        {
            case EState.sleep:
                break;
            case EState.showPrev:
                updateShowPrev();
                break;
            case EState.showNext:
                updateShowNext();
                break;
        }
    }

    private void updateShowNext()
    {
        if (!isLastLineShown())
        {
            nextState = EState.sleep;
        }
    }

    private void updateShowPrev()
    {
        var mm = MissionManager.Instance;
        if (mm == null)
        {
            nextState = EState.sleep;
            return;
        }
        // Paid (and raised) a second in, or at once when there are no lines to wait for.
        bool due = stateTimer > cBonusDelay || !isLastLineShown();
        if (due && !isBonusShown && mm.IsAllCurrLevelMissionCompleted())
        {
            payAndRaise(mm);
        }
        if (isLastLineShown())
        {
            return;
        }
        if (isBonusShown)
        {
            // The lines of the paid level have gone by: the level it was raised to comes in.
            setBonusShown(false);
            int level = mm.GetCurrLevel();
            if (level < GameVariables.cMaxMission)
            {
                mm.InvalidatePrev();
                showMission(level, MissionElementAnimator.EColor.white);
                nextState = EState.showNext;
                return;
            }
        }
        nextState = EState.sleep;
    }

    /// <summary>
    /// Pays the completed level's bonus and raises the level as one stored step, saved at once: a run that ends
    /// at any moment finds either the level still due and unpaid, or paid and raised, never paid and still due.
    /// The lines of the paid level go on sliding by; the next level comes in when they have gone.
    /// </summary>
    private void payAndRaise(MissionManager mm)
    {
        // Shown first, so whatever happens to the payment it is made once.
        setBonusShown(true);
        int level = mm.GetCurrLevel();
        if (level >= 0 && level < Tables.MissionCompleteBonus.Length)
        {
            int bonus = Tables.MissionCompleteBonus[level];
            var tags = SystemManager.Instance?.GetTagProcessor();
            if (tags != null)
            {
                tags.Price = bonus.ToString(CultureInfo.InvariantCulture);
            }
            if (missionBonusText != null)
            {
                missionBonusText.Value = TranslateManager.Instance.GetText(cBonusTextKey);
            }
            if (ResultSceneManager.Instance is { } result)
            {
                result.AddWalletPoints(bonus);
            }
            else
            {
                // No wallet on screen to run up; the level still rises only with its bonus paid.
                GameVariables.Instance?.AddWalletPoints(bonus);
            }
            GameVariables.Instance?.AddCumulativePoint(bonus);
        }
        else
        {
            LogOnce.Warning("Missions: no bonus for mission level " + level.ToString(CultureInfo.InvariantCulture));
        }
        mm.MissionLevelUp();
        Preferences.Save();
    }

    private static bool canShow([NotNullWhen(true)] out MissionManager? mm)
    {
        mm = MissionManager.Instance;
        var gv = GameVariables.Instance;
        return mm != null && gv != null && gv.IsGameRuleTutorialFinishedAll() && !mm.IsMaxLevel();
    }

    private void showImpl(int level, MissionElementAnimator.EColor c, float pos_y, EState next_state)
    {
        sceneObj?.SlideInImmediately();
        setBonusShown(false);
        showMission(level, c);
        if (textRoot != null)
        {
            var p = textRoot.LocalPosition;
            textRoot.LocalPosition = new Vector3(p.X, pos_y, p.Z);
        }
        nextState = next_state;
    }

    private void showMission(int level, MissionElementAnimator.EColor c)
    {
        setMission(level, c);
        colorPlates(c);
        missionLevelText?.Set(MissionList.LevelHeading(level), false, c);
        missionLevelText?.SlideIn(false, 0f);
        var mm = MissionManager.Instance;
        for (int i = 0; i < animators.Length; i++)
        {
            // Newly completed: done now and not yet at the snapshot, so only this game's missions replay their tick.
            bool isNew = mm != null && i < GameVariables.cNumMissionPerLevel && !mm.GetMissionPrevCompleted(i) && mm.GetMissionCompleted(i);
            animators[i].SlideIn(isNew, 0.15f + 0.15f * i);
        }
    }

    private void setMission(int level, MissionElementAnimator.EColor c)
    {
        var mm = MissionManager.Instance;
        for (int i = 0; i < animators.Length; i++)
        {
            bool done = mm != null && i < GameVariables.cNumMissionPerLevel && mm.GetMissionCompleted(i);
            animators[i].Set(MissionList.Message(mm, level, i), done, c);
        }
    }

    private void colorPlates(MissionElementAnimator.EColor c)
    {
        int index = (int)c;
        if (index >= plateColors.Length)
        {
            return;
        }
        for (int i = 0; i < plates.Length; i++)
        {
            if (plates[i] is { } plate)
            {
                plate.Color = plateColors[index];
            }
        }
    }

    // Without lines there is nothing to wait for: the panel never holds the result up.
    private bool isLastLineShown() => animators.Length > 0 && animators[^1].IsShown;

    private void setBonusShown(bool shown)
    {
        isBonusShown = shown;
        missionBonusText?.SceneObject.SetActive(shown);
    }
}
