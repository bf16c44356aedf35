using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Device;
using Engine.Media;
using Engine.Scene;
using Libraries;
using Models.Entities;
using ViewModels;

namespace Views.Utils;

/// <summary>
/// Turns a card into its picture and its voice. A catalogue card names packed resources; an original card (category
/// "original") names files relative to the persistent data folder, or, while it is being made, exactly the two
/// temporary files. Nothing is cached: every call loads or reads again.
/// </summary>
public static class CardUtils
{
    /// <summary>
    /// The card's picture: "Cards/" + Image for a catalogue card; for an original card its file decoded afresh (a
    /// sprite of the whole picture with a centred pivot). A missing resource, a file that is no picture or a name
    /// outside the card folders gives none; a missing file is a read failure that passes to the caller.
    /// </summary>
    public static Sprite? SpriteByCard(CardEntity card)
    {
        if (card.Category != AppConfig.OriginalCategory) return Resources.Load<Sprite>("Cards/" + card.Image);
        var path = OriginalCardFile(card.Image);
        if (path == null) return null;
        var bytes = File.ReadAllBytes(path);
        var texture = new Texture2D(2, 2) { Name = card.Key };
        if (!texture.LoadImage(bytes))
        {
            Log.Error($"picture of card {card.Key} could not be decoded: {path}");
            texture.Dispose();
            return null;
        }
        return Sprite.Create(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));
    }

    /// <summary>The persistent data folder joined with <paramref name="relativePath"/>; the two temporary files stand for themselves.</summary>
    public static string OriginalCardAbsolutePath(string relativePath)
    {
        if (IsTemporaryFile(relativePath)) return relativePath;
        return DeviceInfo.PersistentDataPath + Path.DirectorySeparatorChar + relativePath;
    }

    /// <summary>
    /// The card's voice: for an original card a clip named after its key, made from its voice file at
    /// <see cref="SoundManager.MaxFreq"/> (none when the file holds no sample); for a catalogue card the packed voice
    /// "Voices/" + the current language's folder + "/" + Sound.
    /// </summary>
    public static AudioClip? ClipByCard(CardEntity card)
    {
        if (card.Category != AppConfig.OriginalCategory)
        {
            var language = LocalizationViewModel.Instance.Language.CurrentValue;
            if (!AppConfig.LanguagePathDict.TryGetValue(language, out var folder)) return null;
            return Resources.Load<AudioClip>("Voices/" + folder + "/" + card.Sound);
        }
        var path = OriginalCardFile(card.Sound);
        if (path == null) return null;
        var samples = SoundManager.ReadAllBytes(path);
        if (samples.Length == 0) return null;
        var clip = AudioClip.Create(card.Key, samples.Length, 1, SoundManager.Instance.MaxFreq);
        clip.SetData(samples, 0);
        return clip;
    }

    /// <summary>
    /// The file an original card names, when it lies inside the persistent data folder or is one of the two
    /// temporary files; otherwise none, with an error in the log (a record must not point the app elsewhere).
    /// </summary>
    internal static string? OriginalCardFile(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            if (IsTemporaryFile(name)) return name;
            if (!Path.IsPathRooted(name))
            {
                var root = Path.GetFullPath(DeviceInfo.PersistentDataPath).TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
                var full = Path.GetFullPath(Path.Combine(root, name));
                if (full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return full;
            }
        }
        Log.Error($"original card file \"{name}\" is outside the card folder; ignored");
        return null;
    }

    private static bool IsTemporaryFile(string path) =>
        string.Equals(path, AppConfig.TempImageFile, StringComparison.Ordinal) ||
        string.Equals(path, AppConfig.TempAudioFile, StringComparison.Ordinal);
}
