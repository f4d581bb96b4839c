using Lumivale.Engine.Core;

namespace OV;

/// <summary>The run's settings that every part of the game may read: the language and the store ids.</summary>
public static class Config
{
    private static SystemLanguage? _language;

    /// <summary>The package id in the Android store (set at start-up); the review and rating buttons open its page.</summary>
    public static string androidAppId = "";

    /// <summary>The numeric id in the iOS store (set at start-up); kept with the other ids, no screen reads it.</summary>
    public static string iOSAppId = "";

    /// <summary>The language the texts are shown in: the system's (or <c>--lang</c>'s) until something sets it.</summary>
    public static SystemLanguage Language
    {
        get => _language ??= Application.SystemLanguage;
        set => _language = value;
    }

    public static void ChangeLanguage(SystemLanguage lang) => Language = lang;

    public static bool IsJP() => Language == SystemLanguage.Japanese;

    /// <summary>Japanese players read a circle as "yes"; the same test as <see cref="IsJP"/>.</summary>
    public static bool IsUseCircleCorrect() => IsJP();
}
