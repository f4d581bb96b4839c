/*
 * Names languages, with Unknown first so that a default value reads as unknown.
 */
namespace Lumivale.Engine.Core;

public enum SystemLanguage
{
    Unknown,
    English,
    Japanese,
    Korean,
    ChineseSimplified,
    ChineseTraditional,
    French,
    German,
    Spanish,
    Italian,
    Portuguese,
    Russian,
}
