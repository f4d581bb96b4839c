using Lumivale.Engine.Core;
using Lumivale.Engine.Storage;
using OV;

namespace Lumivale.Shell;

/// <summary>
/// The player's choice of language, kept in the progress store as a short code. It is applied before the first
/// frame at start-up and at once when the player changes it.
/// </summary>
public static class LanguageSetting
{
    public const string cSystemCode = "system";

    private static readonly string[] codes = [cSystemCode, "ja", "en", "ko"];

    public static string CodeOf(ELanguageChoice choice) => codes[(int)choice];

    /// <summary>The stored choice; a value that is none of the codes reads as <see cref="ELanguageChoice.system"/>, said once.</summary>
    public static ELanguageChoice Read()
    {
        var stored = Preferences.GetString(PrefKeys.Language, cSystemCode);
        int i = Array.IndexOf(codes, stored);
        if (i < 0)
        {
            LogOnce.Warning($"{PrefKeys.Language}: '{LogText.Escape(stored)}' is not one of {string.Join(", ", codes)}; the system's language is used.");
            return ELanguageChoice.system;
        }
        return (ELanguageChoice)i;
    }

    public static void Store(ELanguageChoice choice)
    {
        Preferences.SetString(PrefKeys.Language, CodeOf(choice));
        Preferences.Save();
    }

    /// <summary>The language the texts take for <paramref name="choice"/>: the system's (or --lang's) for <c>system</c>.</summary>
    public static SystemLanguage LanguageOf(ELanguageChoice choice) => choice switch
    {
        ELanguageChoice.japanese => SystemLanguage.Japanese,
        ELanguageChoice.english => SystemLanguage.English,
        ELanguageChoice.korean => SystemLanguage.Korean,
        _ => Application.SystemLanguage,
    };

    /// <summary>
    /// Sets the run's language from the stored choice; nothing on screen is touched. With <c>system</c> the run
    /// keeps the language it already has, the computer's or the one --lang gave.
    /// </summary>
    public static void ApplyStored()
    {
        var choice = Read();
        if (choice != ELanguageChoice.system)
        {
            Config.ChangeLanguage(LanguageOf(choice));
        }
    }
}
