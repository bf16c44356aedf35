/*
 * Renders every picture of the catalogue to PNG, one resource folder after another. Run loads the
 * catalogue and the emoji set, then lets PictureComposer draw cards and stamps and TextureDrawer
 * the textures. For each folder the new files are saved first, and PNGs with other names are
 * deleted afterwards. Option and BlackPicture also serve the contact sheet command.
 */
namespace AssetBuilder;

/// <summary>
/// pictures [--icons FILE]: renders Cards/, Stamps/ and Textures/ from the emoji set. Without --icons the set is
/// fetched with npm pack into a temporary folder.
/// </summary>
public static class PicturesCommand
{
    public const string BlackPicture = "black";

    public static int Run(string[] args)
    {
        var catalogue = Catalogue.Load(RepoPaths.Data);
        using var emoji = LoadEmoji(Option(args, "--icons"));
        var composer = new PictureComposer(emoji);

        var cardsDir = Path.Combine(RepoPaths.Resources, "Cards");
        foreach (var card in catalogue.Cards)
        {
            using var bitmap = composer.Card(card);
            PngFiles.Save(bitmap, Path.Combine(cardsDir, card.ImageName + ".png"));
        }

        using (var black = PictureComposer.Black())
        {
            PngFiles.Save(black, Path.Combine(cardsDir, BlackPicture + ".png"));
        }

        // The black picture belongs to no card, so it must be named here or it would be deleted
        // right after being saved.
        PngFiles.RemoveOthers(cardsDir, catalogue.Cards.Select(c => c.ImageName).Append(BlackPicture));
        WarnSamePictures(catalogue);

        var stampsDir = Path.Combine(RepoPaths.Resources, "Stamps");
        foreach (var stamp in catalogue.Stamps)
        {
            using var bitmap = composer.Stamp(stamp);
            PngFiles.Save(bitmap, Path.Combine(stampsDir, stamp.Key + ".png"));
        }

        PngFiles.RemoveOthers(stampsDir, catalogue.Stamps.Select(s => s.Key));

        var texturesDir = Path.Combine(RepoPaths.Resources, "Textures");
        var drawer = new TextureDrawer(emoji, RepoPaths.Font);
        foreach (var name in TextureDrawer.Names)
        {
            using var bitmap = drawer.Draw(name);
            PngFiles.Save(bitmap, Path.Combine(texturesDir, name + ".png"));
        }

        PngFiles.RemoveOthers(texturesDir, TextureDrawer.Names);
        // The extra one counts the black picture.
        Console.WriteLine($"pictures: {catalogue.Cards.Count + 1} cards, {catalogue.Stamps.Count} stamps, {TextureDrawer.Names.Count} textures");
        return 0;
    }

    private static EmojiSet LoadEmoji(string? iconsJson)
    {
        if (iconsJson != null)
        {
            return EmojiSet.Load(iconsJson);
        }

        var fetched = EmojiSet.Fetch();
        try
        {
            return EmojiSet.Load(fetched);
        }
        finally
        {
            // Runs whether or not loading succeeds. The set no longer needs the file by then, as
            // Load has read it into memory.
            Directory.Delete(Path.GetDirectoryName(fetched)!, recursive: true);
        }
    }

    /// <summary>
    /// Returns the argument after the first match, whatever it is: "--icons a.json" gives "a.json",
    /// while a final "--icons" gives null, as if it were absent.
    /// </summary>
    public static string? Option(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static void WarnSamePictures(Catalogue catalogue)
    {
        // Cards share a group when their emoji, in order, and their layout text are equal, such as
        // "sun+dog|pair". The warning does not change the exit code.
        foreach (var group in catalogue.Cards.GroupBy(c => string.Join("+", c.Emoji) + "|" + c.Layout).Where(g => g.Count() > 1))
        {
            Console.WriteLine("warning: same picture for " + string.Join(", ", group.Select(c => c.Key)));
        }
    }
}
