namespace Lumivale.Shell;

/// <summary>The languages the settings page offers; <c>system</c> follows the computer's.</summary>
public enum ELanguageChoice
{
    system = 0,
    japanese = 1,
    english = 2,
    korean = 3,
}
