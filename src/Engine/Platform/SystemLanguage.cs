namespace Pellomar.Engine;

/// <summary>The languages that the game can be played in.</summary>
public enum SystemLanguage
{
    English,
    French,
    German,
    Italian,
    Japanese,
    Korean,
    Portuguese,
    ChineseSimplified,
    ChineseTraditional,
    Spanish,
    Russian,
    Polish,
    Swedish,
    Dutch,
    Turkish,
}
