namespace Models.Entities;

/// <summary>The user-interface languages. The numbers are stored in the save file and must never change.</summary>
public enum AppLanguage
{
    Dutch = 9,
    English = 10,
    French = 14,
    German = 15,
    Japanese = 22,
    Korean = 23,
    Portuguese = 28,
    Russian = 30,
    Spanish = 34,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
}
