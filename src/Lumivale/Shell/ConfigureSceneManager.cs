using System.Numerics;
using Lumivale.Engine.Core;
using Lumivale.Missions;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The configuration screen: four tabs (missions, settings, credits, licences) over the page they open, a marker
/// gliding to the chosen tab, and the way back to the title. The page chosen last stays chosen.
/// </summary>
public sealed class ConfigureSceneManager : SingletonComponent<ConfigureSceneManager>
{
    public enum EContents
    {
        mission = 0,
        setting = 1,
        credit = 2,
        license = 3,
        max = 4,
    }

    public SlideInSceneObjController? sceneObj;

    /// <summary>Parent of the four tab buttons; child i is the tab of content i.</summary>
    public Transform? selectButtonsRoot;

    public Transform? selectButtonPointer;
    public float selectButtonMoveDuration = 0.3f;
    public EContents currContent = EContents.setting;

    public void EnterScene()
    {
        sceneObj?.SlideIn();
        MissionSceneManager.Instance?.Invalidate();
        SystemManager.Instance?.ChangeScene(EScene.configure);
        // Keys and the wheel scroll the licence text only while its page is the one in front.
        LicenseSceneManager.Instance?.SetInFront(currContent == EContents.license);
    }

    public void GoToMission() => goToImpl(EContents.mission);

    public void GoToSettings() => goToImpl(EContents.setting);

    public void GoToCredit() => goToImpl(EContents.credit);

    public void GoToLicense() => goToImpl(EContents.license);

    /// <summary>The tab of <paramref name="content"/>, as its button would choose it.</summary>
    public void GoTo(EContents content) => goToImpl(content);

    /// <summary>The back button and the back key.</summary>
    public void BackToTitle()
    {
        SoundManager.Instance?.PlaySe("abstract_click");
        sceneObj?.SlideOut();
        LicenseSceneManager.Instance?.SetInFront(false);
        TitleSceneManager.Instance?.EnterScene();
    }

    public void ExitScene() => sceneObj?.SlideOut();

    protected override void Start()
    {
        currContent = EContents.setting;
        sceneObj?.Init(false, false, false);
    }

    private void goToImpl(EContents content)
    {
        if (content == currContent)
        {
            return;
        }
        currContent = content;
        SoundManager.Instance?.PlaySe("abstract_click");
        CreditSceneManager.Instance?.ExitScene();
        SettingsSceneManager.Instance?.ExitScene();
        LicenseSceneManager.Instance?.ExitScene();
        MissionSceneManager.Instance?.ExitScene();
        movePointer(content);
        switch (content)
        {
            case EContents.setting:
                SettingsSceneManager.Instance?.EnterScene();
                break;
            case EContents.credit:
                CreditSceneManager.Instance?.EnterScene();
                break;
            case EContents.license:
                LicenseSceneManager.Instance?.EnterScene();
                break;
            case EContents.mission:
                MissionSceneManager.Instance?.EnterScene();
                break;
        }
    }

    private void movePointer(EContents content)
    {
        if (selectButtonPointer == null || selectButtonsRoot == null || (int)content >= selectButtonsRoot.ChildCount)
        {
            return;
        }
        var tab = selectButtonsRoot.GetChild((int)content);
        var world = tab.Position;
        var parent = selectButtonPointer.Parent;
        var local = parent != null ? parent.InverseTransformPoint(world) : world;
        // Only across: the marker keeps its own height under the tabs.
        var to = new Vector3(local.X, selectButtonPointer.LocalPosition.Y, selectButtonPointer.LocalPosition.Z);
        selectButtonPointer.TwMove(to, selectButtonMoveDuration);
    }
}
