using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using Lumivale.Shell;
using OV;

namespace Lumivale.Missions;

/// <summary>The mission page of the configuration screen: the level's three missions, ticked where done.</summary>
public sealed class MissionSceneManager : SingletonComponent<MissionSceneManager>
{
    public static readonly Color cUnfinishedColor = Utils.GetRgbColor(0x202020);
    public static readonly Color cFinishedColor = Utils.GetRgbColor(0x20202088);

    public SlideInSceneObjController? sceneObj;

    /// <summary>One text per mission; each text's first child is its check mark.</summary>
    public Text?[] texts = [];

    public Text? missionLevelText;

    /// <summary>Taken from the texts when the page starts.</summary>
    public SceneObject?[] checkFlags = [];

    public void SetMission(int level)
    {
        findCheckFlags();
        MissionList.Fill(level, missionLevelText, texts, checkFlags, cUnfinishedColor, cFinishedColor);
    }

    /// <summary>The missions of the stored level.</summary>
    public void Invalidate() => SetMission(MissionManager.Instance?.GetCurrLevel() ?? 0);

    public void DebugSetMission() => SetMission(0);

    public void EnterScene()
    {
        sceneObj?.SlideIn();
        SystemManager.Instance?.ChangeScene(EScene.mission);
    }

    public void ExitScene() => sceneObj?.SlideOut();

    protected override void Start()
    {
        findCheckFlags();
        sceneObj?.Init(false, false, false);
    }

    // The page may be filled before it has started (a caller in the same frame as its creation).
    private void findCheckFlags()
    {
        if (checkFlags.Length != texts.Length)
        {
            checkFlags = MissionList.FindCheckFlags(texts);
        }
    }
}
