namespace Models.Entities;

/// <summary>One reward stamp: its key and the name of its picture under "Stamps/".</summary>
public sealed class StampEntity
{
    public string Key = "";

    public string Image = "";

    /// <summary>For the JSON reader.</summary>
    public StampEntity()
    {
    }

    public StampEntity(string key, string image)
    {
        Key = key ?? "";
        Image = image ?? "";
    }
}
