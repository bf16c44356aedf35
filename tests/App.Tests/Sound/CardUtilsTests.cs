/*
 * Checks how a card record becomes a picture and a voice, and how playing a card cuts off speech.
 * Catalogue cards find both by name among the packed resources, the voice in a folder per
 * language, while cards of the original category read files from the data folder or the two
 * temporary files. The constructor sets up a sound manager and a small resource folder of
 * generated files, and each test adds the files it needs. Dispose hands the process-wide state
 * back through the environment.
 */
using System.Text;
using Engine.Media;
using Libraries;
using Models.Entities;
using SkiaSharp;
using ViewModels;
using Views.Utils;

namespace App.Tests.Sound;

public sealed class CardUtilsTests : IDisposable
{
    /// <summary>
    /// The microphone maximum of 48000 becomes the rate of recorded voices, which the original card
    /// test expects.
    /// </summary>
    private readonly SoundTestEnvironment _env = new(8000, 48000);
    private readonly string _resources;
    private readonly string _data;

    public CardUtilsTests()
    {
        // The sound manager comes first, while Resources.Root still points to the app's own
        // resources with the effects and music. UseOwnResources then moves the root to a folder
        // that holds only what is written below.
        _env.AddSoundManager();
        _resources = _env.UseOwnResources();
        _data = _env.Device.PersistentDataPath;
        Directory.CreateDirectory(Path.Combine(_resources, "Cards"));
        File.WriteAllBytes(Path.Combine(_resources, "Cards", "act01.png"), Png(30, 20));
        // Each language gets its own sample rate, so a clip's Frequency tells which folder it came
        // from. Korean gets no folder, which gives the case without a voice.
        foreach (var (folder, rate) in new[] { ("jajp", 8000), ("frfr", 16000) })
        {
            Directory.CreateDirectory(Path.Combine(_resources, "Voices", folder));
            File.WriteAllBytes(Path.Combine(_resources, "Voices", folder, "shirt.wav"), Wav(rate, rate / 10));
        }
    }

    public void Dispose() => _env.Dispose();

    [Fact]
    public void A_catalogue_card_shows_its_packed_picture_and_speaks_in_the_current_languages_folder()
    {
        var card = new CardEntity("shirt", "act01", "shirt", "", "clothes");
        var sprite = CardUtils.SpriteByCard(card)!;
        Assert.Equal(("act01", 30f, 20f), (sprite.Name, sprite.Width, sprite.Height));

        // The same card is asked again after each change of language, so a clip kept from the
        // previous language would show up as a wrong rate.
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.Japanese);
        Assert.Equal(8000, CardUtils.ClipByCard(card)!.Frequency);
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.French);
        Assert.Equal(16000, CardUtils.ClipByCard(card)!.Frequency);
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.Korean);
        Assert.Null(CardUtils.ClipByCard(card));
        Assert.Null(CardUtils.SpriteByCard(new CardEntity("x", "noSuchPicture", "x", "", "clothes")));
    }

    [Fact]
    public void An_original_card_reads_its_files_from_the_data_folder_and_while_made_from_the_two_temporary_files()
    {
        const string key = "0f8fad5b-d9cb-469f-a165-70867728950e";
        File.WriteAllBytes(Path.Combine(_data, key + ".png"), Png(64, 48));
        // Despite the .mp3 ending, WriteVoice stores bare floats, so 1200 values come back as 1200
        // mono samples at the microphone's 48000.
        SoundManager.Instance.WriteVoice(Path.Combine(_data, key + ".mp3"), new float[1200]);
        var saved = new CardEntity(key, key + ".png", key + ".mp3", "my cup", AppConfig.OriginalCategory);

        var sprite = CardUtils.SpriteByCard(saved)!;
        Assert.Equal((64f, 48f, 0.5f, 0.5f), (sprite.Width, sprite.Height, sprite.Pivot.X, sprite.Pivot.Y));
        var clip = CardUtils.ClipByCard(saved)!;
        Assert.Equal((key, 1200, 1, 48000), (clip.Name, clip.LengthSamples, clip.Channels, clip.Frequency));
        Assert.Equal(Path.Combine(_data, key + ".png"), CardUtils.OriginalCardAbsolutePath(key + ".png"));

        // The temporary files lie outside the data folder, so a draft names them by their full
        // path, and OriginalCardAbsolutePath must return that path unchanged instead of joining it
        // to the data folder.
        Assert.False(AppConfig.TempImageFile.StartsWith(_data, StringComparison.Ordinal));
        File.WriteAllBytes(AppConfig.TempImageFile, Png(10, 12));
        SoundManager.Instance.WriteVoice(AppConfig.TempAudioFile, new float[300]);
        var draft = new CardEntity(key, AppConfig.TempImageFile, AppConfig.TempAudioFile, " ", AppConfig.OriginalCategory);
        Assert.Equal(12f, CardUtils.SpriteByCard(draft)!.Height);
        Assert.Equal(300, CardUtils.ClipByCard(draft)!.LengthSamples);
        Assert.Equal(AppConfig.TempImageFile, CardUtils.OriginalCardAbsolutePath(AppConfig.TempImageFile));
        Assert.Empty(_env.Errors);
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("sub/../../outside.png")]
    [InlineData("{cache}/other.png")]
    [InlineData("{root}/outside.png")]
    [InlineData("")]
    public void A_record_that_names_any_other_file_gives_no_picture_and_no_voice(string name)
    {
        // Attribute arguments must be constants, so the rows carry placeholders that are filled in
        // with this run's folders here.
        name = name.Replace("{cache}", _env.Device.TemporaryCachePath).Replace("{root}", _env.Root);
        // These two files exist, so for the {root} and {cache} rows a null result comes from the
        // refused location and not from a missing file.
        File.WriteAllBytes(Path.Combine(_env.Root, "outside.png"), Png(5, 5));
        File.WriteAllBytes(Path.Combine(_env.Device.TemporaryCachePath, "other.png"), Png(5, 5));
        var card = new CardEntity("k", name, name, "x", AppConfig.OriginalCategory);

        Assert.Null(CardUtils.SpriteByCard(card));
        Assert.Null(CardUtils.ClipByCard(card));
        // One error comes from the picture and one from the voice. A file that is merely missing
        // throws instead, as the next test shows, so null plus this message marks a refusal.
        Assert.Equal(2, _env.Errors.Count(e => e.Contains("outside the card folder", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_picture_that_does_not_decode_gives_none_and_a_missing_file_fails_to_the_caller()
    {
        File.WriteAllText(Path.Combine(_data, "broken.png"), "not a picture");
        // An unreadable picture is reported in the log and gives null, so the caller only has to
        // handle null. A missing file is different: the exception reaches the caller, for picture
        // and voice alike.
        Assert.Null(CardUtils.SpriteByCard(new CardEntity("b", "broken.png", "", "x", AppConfig.OriginalCategory)));
        Assert.Contains(_env.Errors, e => e.Contains("could not be decoded", StringComparison.Ordinal));

        var gone = new CardEntity("g", "gone.png", "gone.mp3", "x", AppConfig.OriginalCategory);
        Assert.Throws<FileNotFoundException>(() => CardUtils.SpriteByCard(gone));
        Assert.Throws<FileNotFoundException>(() => CardUtils.ClipByCard(gone));
    }

    [Fact]
    public void Playing_a_card_while_a_time_is_spoken_stops_the_speech_first()
    {
        LocalizationViewModel.Instance.UpdateLanguage(AppLanguage.French);
        SoundManager.Instance.PlayTts("10:15", AppLanguage.French);
        // The speech needs frames to get going. Clearing the audio events afterwards leaves only
        // what PlayCard causes.
        _env.Host.Step(2);
        _env.Audio.ClearEvents();
        SoundViewModel.Instance.PlayCard(new CardEntity("shirt", "act01", "shirt", "", "clothes"));
        _env.Host.Step(2);
        Assert.Equal(["speak 10:15 fr-FR 0.5 1", "stop 10:15"], _env.Speech.Calls);
        Assert.Equal("play shirt volume=1 pitch=1 loop=False", Assert.Single(_env.AudioEvents));
    }

    /// <summary>
    /// A plain one-colour picture is enough, since the tests tell pictures apart by width and
    /// height.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Orange);
        return ImageCodec.EncodePng(bitmap);
    }

    /// <summary>
    /// Writes a minimal 16-bit mono PCM file. Each frame takes 2 bytes, so the 8000 Hz file of 800
    /// frames has 1600 data bytes and a RIFF size of 36 + 1600 = 1636, which leaves out the first 8
    /// bytes of the file. BinaryWriter writes little-endian, as the format demands, and the field
    /// order must not change.
    /// </summary>
    private static byte[] Wav(int rate, int frames)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms, Encoding.ASCII);
        w.Write("RIFF"u8);
        w.Write(36 + frames * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (int i = 0; i < frames; i++) w.Write((short)(i % 2 == 0 ? 8000 : -8000));
        w.Flush();
        return ms.ToArray();
    }
}
