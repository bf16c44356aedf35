/*
 * Checks the file handling behind the card creator without building a scene: copying an image and
 * voice pair as a unit, and storing a chosen picture as the temporary image. Both must leave the
 * target untouched or complete, so the tests look at the folder's contents and at exact bytes
 * after success and failure. Each test works in a temporary folder of its own and collects log
 * messages through the static Log.Sink, which Dispose puts back.
 */
using Engine;
using Engine.Media;
using SkiaSharp;
using Views.Behaviours;

namespace App.Tests.OriginalCards;

public sealed class OriginalCardCreatorFilesTests : IDisposable
{
    /// <summary>
    /// The GUID keeps test instances apart, so runs at the same time do not share files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "starsteps-files-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink from before the
    /// replacement.
    /// </summary>
    private readonly Action<Log.Level, string> _sink = Log.Sink;
    private readonly List<string> _log = [];

    public OriginalCardCreatorFilesTests()
    {
        Directory.CreateDirectory(_dir);
        Log.Sink = (_, m) => _log.Add(m);
    }

    public void Dispose()
    {
        // Restored before the folder is deleted, so a failing delete cannot leave the static sink
        // pointing at this test's list.
        Log.Sink = _sink;
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_failed_pair_copy_leaves_nothing_in_the_target_folder()
    {
        var data = Directory.CreateDirectory(Path.Combine(_dir, "data")).FullName;
        var image = Write("image.png", [1, 2, 3]);
        // This file is never created. The image is valid and only the voice fails, which shows
        // that the image must not stay behind alone.
        var missingVoice = Path.Combine(_dir, "missing.mp3");

        Assert.ThrowsAny<IOException>(() => OriginalCardCreatorFiles.CopyPair(image, Path.Combine(data, "k.png"), missingVoice, Path.Combine(data, "k.mp3")));
        Assert.Empty(Directory.GetFiles(data));

        var voice = Write("voice.mp3", [4, 5, 6, 7]);
        OriginalCardCreatorFiles.CopyPair(image, Path.Combine(data, "k.png"), voice, Path.Combine(data, "k.mp3"));
        // Sorted because GetFiles promises no order. Comparing the whole list also shows that no
        // helper file remains.
        Assert.Equal(["k.mp3", "k.png"], Directory.GetFiles(data).Select(Path.GetFileName).Order());
        Assert.Equal([4, 5, 6, 7], File.ReadAllBytes(Path.Combine(data, "k.mp3")));
    }

    [Fact]
    public void Small_pictures_keep_their_bytes_and_large_ones_become_upright_pngs_of_1024()
    {
        var target = Path.Combine(_dir, "tempImage.png");
        var jpeg = Write("small.jpg", Encode(300, 200, SKEncodedImageFormat.Jpeg));
        // A small picture is copied unchanged, so the target holds JPEG data in spite of its .png
        // name.
        Assert.True(OriginalCardCreatorPicture.Store(jpeg, target));
        Assert.Equal(File.ReadAllBytes(jpeg), File.ReadAllBytes(target));

        // The longer side is brought down to 1024: 2048 by 1536 is halved to 1024 by 768.
        var large = Write("large.png", Encode(2048, 1536, SKEncodedImageFormat.Png));
        Assert.True(OriginalCardCreatorPicture.Store(large, target));
        using (var stored = ImageCodec.Decode(File.ReadAllBytes(target)))
            Assert.Equal((1024, 768), (stored.Width, stored.Height));

        // A large capture already at the target is scaled in place.
        File.Copy(large, target, true);
        // Source and target are the same path here, so the picture has to be read completely
        // before the file is replaced.
        Assert.True(OriginalCardCreatorPicture.Store(target, target));
        Assert.True(new FileInfo(target).Length < new FileInfo(large).Length);
        Assert.Empty(Directory.GetFiles(_dir, "*.part"));
    }

    [Fact]
    public void A_picture_that_cannot_be_decoded_is_refused_and_leaves_the_target_as_it_was()
    {
        var target = Write("tempImage.png", Encode(10, 10, SKEncodedImageFormat.Png));
        var before = File.ReadAllBytes(target);
        var garbage = Write("garbage.jpg", [0xFF, 0xD8, 0x00, 0x01, 0x02]);

        Assert.False(OriginalCardCreatorPicture.Store(garbage, target));
        // A missing file is refused like an undecodable one, with false and a log line instead of
        // an exception, which makes the two messages counted below.
        Assert.False(OriginalCardCreatorPicture.Store(Path.Combine(_dir, "none.png"), target));
        Assert.Equal(before, File.ReadAllBytes(target));
        Assert.Equal(2, _log.Count(l => l.StartsWith("picture ", StringComparison.Ordinal)));
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Makes a picture of one flat colour, enough for tests that compare only sizes and bytes. The
    /// quality of 90 matters for JPEG; PNG is lossless.
    /// </summary>
    internal static byte[] Encode(int width, int height, SKEncodedImageFormat format)
    {
        using var bmp = new SKBitmap(width, height);
        bmp.Erase(new SKColor(200, 80, 40));
        using var image = SKImage.FromBitmap(bmp);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }
}
