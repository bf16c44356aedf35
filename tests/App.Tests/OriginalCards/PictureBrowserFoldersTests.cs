/*
 * Checks which files the picture browser offers, and in what order, against a small folder tree
 * with set write times that is deleted after the test.
 */
using Views.Behaviours;

namespace App.Tests.OriginalCards;

public sealed class PictureBrowserFoldersTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "starsteps-browse-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_home, true);

    [Fact]
    public void Lists_pictures_of_the_folders_and_their_sub_folders_newest_first()
    {
        // The three files that must be left out carry the latest times (8, 7 and 9 hours after the
        // start), so any that slipped through would lead the list. The expected four fall from 3
        // hours to 0.
        var start = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        Touch("Pictures/old.PNG", start);
        Touch("Pictures/StarSteps/StarSteps 0001.png", start.AddHours(3));
        Touch("Pictures/a/b/too-deep.png", start.AddHours(9));
        Touch("Desktop/photo.jpeg", start.AddHours(2));
        Touch("Downloads/scan.jpg", start.AddHours(1));
        Touch("Downloads/notes.txt", start.AddHours(8));
        Touch("Downloads/empty.png", start.AddHours(7), empty: true);

        var folders = new[] { "Pictures", "Desktop", "Downloads", "Missing" }.Select(f => Path.Combine(_home, f));
        var names = PictureBrowserFolders.List(folders).Select(Path.GetFileName).ToList();

        Assert.Equal(["StarSteps 0001.png", "photo.jpeg", "scan.jpg", "old.PNG"], names);
        // The limit applies after sorting, so the two newest remain.
        Assert.Equal(["StarSteps 0001.png", "photo.jpeg"], PictureBrowserFolders.List(folders, 2).Select(Path.GetFileName));
    }

    private void Touch(string relative, DateTime time, bool empty = false)
    {
        var path = Path.Combine(_home, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, empty ? [] : [1, 2, 3]);
        File.SetLastWriteTimeUtc(path, time);
    }
}
