namespace AssetBuilder.Audio;

/// <summary>Every packed effect and music clip, by the name the app plays it under, with its Vorbis quality.</summary>
internal static class SoundCatalogue
{
    public static IReadOnlyList<(string Name, Func<SoundClip> Render, int Quality)> All { get; } =
    [
        ("Click", EffectSounds.Click, 4),
        ("Sort", EffectSounds.Sort, 4),
        ("Ok", EffectSounds.Ok, 4),
        ("Remove", EffectSounds.Remove, 4),
        ("Star", EffectSounds.Star, 4),
        ("Applause", PercussionSounds.Applause, 3),
        ("DrumRoll", PercussionSounds.DrumRoll, 4),
        ("Symbal", PercussionSounds.Symbal, 3),
        ("Bubble", EffectSounds.Bubble, 4),
        ("Fish", EffectSounds.Fish, 4),
        ("AddFish", EffectSounds.AddFish, 4),
        ("Cat", CatMeow.Render, 4),
        ("BgmWater", WaterMusic.Render, 3),
    ];
}
