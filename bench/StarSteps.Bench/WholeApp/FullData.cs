using Engine.Device;
using Libraries;
using Models.Entities;
using Models.Repositories.DataSources;
using SkiaSharp;
using ViewModels;

namespace StarSteps.Bench.WholeApp;

/// <summary>
/// A user at every limit: 100 orders of 30 tasks (half of them timed, a third done), 100 own cards with a photo and
/// a voice on disk, 20 history cards and a full stamp book, written to the save file of the current data folder.
/// </summary>
internal static class FullData
{
    private const int PhotoSize = 480;
    private const float VoiceSeconds = 1.5f;

    /// <summary>Fills the record and the own-card files; the record is saved once at the end.</summary>
    public static void Fill()
    {
        var record = DiskUserDataStore.Instance;
        var cards = MasterDataViewModel.Instance.GetCategories().SelectMany(MasterDataViewModel.Instance.GetCardsByCategory).ToList();
        for (int o = 0; o < AppConfig.MaxOrder; o++)
        {
            var order = new OrderEntity { Description = "Plan " + (o + 1) };
            for (int t = 0; t < AppConfig.MaxTask; t++)
                order.Tasks.Add(new TaskEntity(cards[(o * AppConfig.MaxTask + t) % cards.Count].Key, new TimeSpan(7, t * 2, 0), t % 2 == 0) { Done = t % 3 == 0 });
            record.Orders.Add(order);
        }

        var photo = Photo();
        var voice = Voice();
        var folder = DeviceInfo.PersistentDataPath;
        for (int c = 0; c < AppConfig.MaxOriginal; c++)
        {
            var key = Guid.NewGuid().ToString();
            File.WriteAllBytes(Path.Combine(folder, key + ".png"), photo);
            File.WriteAllBytes(Path.Combine(folder, key + ".mp3"), voice);
            record.OriginalCards.Add(new CardEntity(key, key + ".png", key + ".mp3", "Teddy " + (c + 1), AppConfig.OriginalCategory));
        }
        for (int h = 0; h < AppConfig.MaxHistory; h++) record.HistoryCards.Add(record.OriginalCards[h]);

        int slots = UserPreferencesViewModel.Instance.GetNumStamp().CurrentValue;
        for (int s = 0; s < slots; s++) record.UserStamps.Add(MasterDataViewModel.Instance.GetStampByIndex(s).Key);
        // Written at once, with everything above.
        UserPreferencesViewModel.Instance.UpdateDataInitialized(true);
        DiskUserDataStore.Save();
    }

    // A camera-sized photo with some detail, so that decoding it costs what a real one does.
    private static byte[] Photo()
    {
        using var bitmap = new SKBitmap(PhotoSize, PhotoSize);
        using (var canvas = new SKCanvas(bitmap))
        {
            using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(PhotoSize, PhotoSize),
                [SKColors.SkyBlue, SKColors.Orange, SKColors.SeaGreen], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader };
            canvas.DrawRect(0, 0, PhotoSize, PhotoSize, paint);
            using var dots = new SKPaint { Color = SKColors.White.WithAlpha(120), IsAntialias = true };
            var random = new Random(7);
            for (int i = 0; i < 400; i++) canvas.DrawCircle(random.Next(PhotoSize), random.Next(PhotoSize), random.Next(2, 14), dots);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    // The voice file format: bare little-endian float samples at the recording rate.
    private static byte[] Voice()
    {
        var samples = new float[(int)(SoundManager.DefaultFrequency * VoiceSeconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(i * 0.05f);
        var bytes = new byte[samples.Length * sizeof(float)];
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        return bytes;
    }
}
