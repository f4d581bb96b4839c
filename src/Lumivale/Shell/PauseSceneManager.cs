using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Game;
using Lumivale.Missions;
using OV;

namespace Lumivale.Shell;

/// <summary>The pause screen: the current missions, ticked where done, a button back into the game and one home.</summary>
public sealed class PauseSceneManager : SingletonComponent<PauseSceneManager>
{
    public static readonly Color cUnfinishedColor = Color.White;
    public static readonly Color cFinishedColor = Utils.GetRgbColor(0xFFFFFF88);

    public SlideInSceneObjController? sceneObj;

    /// <summary>One text per mission; each text's first child is its check mark.</summary>
    public Text?[] texts = [];

    public Text? missionLevelText;

    /// <summary>The curtain drawn over the change of screens when going home.</summary>
    public WipeEffect? wipe;

    /// <summary>Taken from the texts when the screen starts.</summary>
    public SceneObject?[] checkFlags = [];

    private Action? onHomeCovered;

    public void SetMission(int level)
    {
        findCheckFlags();
        MissionList.Fill(level, missionLevelText, texts, checkFlags, cUnfinishedColor, cFinishedColor);
    }

    public void EnterScene()
    {
        sceneObj?.SlideIn();
        SetMission(MissionManager.Instance?.GetCurrLevel() ?? 0);
        SystemManager.Instance?.ChangeScene(EScene.pause);
    }

    public void ExitScene()
    {
        sceneObj?.SlideOut();
        SystemManager.Instance?.ChangeScene(EScene.game);
    }

    /// <summary>The home button: the game is given up behind the wipe and the title is there when it uncovers.</summary>
    public void GoToHome()
    {
        SoundManager.Instance?.PlaySe("abstract_click");
        if (wipe == null)
        {
            goHomeBehindWipe();
            return;
        }
        wipe.WipeOut(onHomeCovered ??= goHomeBehindWipe);
    }

    private void goHomeBehindWipe()
    {
        // Reset before the title enters, so the title, not the game the reset records, is the screen in front.
        var game = GameSceneManager.Instance;
        game?.Resume();
        game?.ResetGame();
        game?.ExitSceneImmediately();
        // A game given up in its first seconds takes its missions with it, or they would drift across the title.
        ShowMissionSceneManager.Instance?.ExitImmediately();
        TitleSceneManager.Instance?.EnterSceneFromWipe();
        sceneObj?.SlideOutImmediately();
        wipe?.WipeIn(null);
    }

    protected override void Start()
    {
        findCheckFlags();
        sceneObj?.Init(false, false, false);
    }

    // The screen may be filled before it has started (a pause in the frame it was made).
    private void findCheckFlags()
    {
        if (checkFlags.Length != texts.Length)
        {
            checkFlags = MissionList.FindCheckFlags(texts);
        }
    }
}
