namespace App.Tests.Catalogue;

/// <summary>A fact about the card table: skipped while the checkout has no Texts/Card.json, since then there is nothing to check.</summary>
public sealed class AudioCardTableFactAttribute : FactAttribute
{
    public AudioCardTableFactAttribute()
    {
        if (!File.Exists(AudioResources.CardTable))
        {
            Skip = $"no card table at {AudioResources.CardTable}";
        }
    }
}
