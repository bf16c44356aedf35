namespace Models.Entities;

/// <summary>One row of the localization table. A column missing from the table reads as the empty string.</summary>
public sealed class LocalizeEntity
{
    public string Key = "";

    public string Japanese = "";

    public string English = "";

    public string French = "";

    public string German = "";

    public string Portuguese = "";

    public string Russian = "";

    public string Spanish = "";

    public string Korean = "";

    public string ChineseSimplified = "";

    public string ChineseTraditional = "";

    public string Dutch = "";
}
