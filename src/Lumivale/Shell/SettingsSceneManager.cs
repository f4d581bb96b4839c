using Lumivale.Engine.Core;
using Lumivale.Engine.Graphics;
using Lumivale.Engine.UI;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The settings page of the configuration screen: the music and effect volumes, the sound switch, and the
/// language. A new language is stored and shown at once on every screen.
/// </summary>
public sealed class SettingsSceneManager : SingletonComponent<SettingsSceneManager>
{
    public SlideInSceneObjController? sceneObj;

    /// <summary>One button per choice, by <see cref="ELanguageChoice"/>; the chosen one is drawn lit.</summary>
    public Image?[] languageButtons = new Image?[4];

    public Color chosenColor = Color.White;
    public Color otherColor = new(0.5f, 0.5f, 0.5f, 1f);

    public ELanguageChoice currLanguage;

    public void EnterScene()
    {
        sceneObj?.SlideIn();
        SystemManager.Instance?.ChangeScene(EScene.settings);
    }

    public void ExitScene() => sceneObj?.SlideOut();

    public void ChooseSystem() => ChooseLanguage(ELanguageChoice.system);

    public void ChooseJapanese() => ChooseLanguage(ELanguageChoice.japanese);

    public void ChooseEnglish() => ChooseLanguage(ELanguageChoice.english);

    public void ChooseKorean() => ChooseLanguage(ELanguageChoice.korean);

    /// <summary>Stores the choice and gives every text on every screen the new language; the same choice again does nothing.</summary>
    public void ChooseLanguage(ELanguageChoice choice)
    {
        if (choice == currLanguage)
        {
            return;
        }
        SoundManager.Instance?.PlaySe("abstract_click");
        currLanguage = choice;
        LanguageSetting.Store(choice);
        Config.ChangeLanguage(LanguageSetting.LanguageOf(choice));
        SystemManager.Instance?.RefreshTexts();
        showChoice();
    }

    protected override void Start()
    {
        currLanguage = LanguageSetting.Read();
        showChoice();
        // The page the configuration screen opens on the first time.
        sceneObj?.Init(true, true, true);
    }

    private void showChoice()
    {
        for (int i = 0; i < languageButtons.Length; i++)
        {
            var b = languageButtons[i];
            if (b != null)
            {
                b.Color = i == (int)currLanguage ? chosenColor : otherColor;
            }
        }
    }
}
