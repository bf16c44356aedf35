/*
 * Draws review sheets from the packed PNGs on disk, so it shows what was last written there and
 * renders no picture itself. Run loads the catalogue and turns each card, stamp and texture into a
 * Cell, which holds a file path and up to three lines of text. Cards are split over numbered
 * pages, while stamps and textures share one sheet. Sheet lays the cells out in a grid and writes
 * one PNG, and Caption fits each line of text to its cell.
 */
using SkiaSharp;

namespace AssetBuilder;

/// <summary>
/// contact-sheet [--out DIR]: pages of every packed card picture with its English and Japanese word, and one page
/// of stamps and textures, to look at. The default folder is out/contact-sheets (not committed).
/// </summary>
public static class ContactSheetCommand
{
    /// <summary>
    /// A full page holds 8 x 6 = 48 cells and measures 1600 x 1540 pixels, header included. The
    /// captions in Sheet use fixed offsets down to y + 234, so a change of CellHeight or Picture
    /// needs those offsets changed too.
    /// </summary>
    private const int Columns = 8;
    private const int RowsPerPage = 6;
    private const int CellWidth = 200;
    private const int CellHeight = 250;
    private const int Picture = 150;
    private const int HeaderHeight = 40;

    public static int Run(string[] args)
    {
        // Option gives null both when --out is absent and when it is the last argument, so either
        // case falls back to the default folder.
        var outDir = PicturesCommand.Option(args, "--out") ?? Path.Combine(RepoPaths.Root, "out", "contact-sheets");
        Directory.CreateDirectory(outDir);
        var catalogue = Catalogue.Load(RepoPaths.Data);
        // The font file is a collection of several faces, and index 0 picks the first.
        using var typeface = SKTypeface.FromFile(RepoPaths.Font, 0);

        // The word indexers throw if a card lacks "enus" or "jajp". The black picture belongs to
        // no card, so it is added by hand, which also means there is at least one page.
        var cells = catalogue.Cards
            .Select(c => new Cell(
                Path.Combine(RepoPaths.Resources, "Cards", c.ImageName + ".png"),
                $"{c.Key}  [{c.Category}]",
                Flat(c.Words["enus"]),
                Flat(c.Words["jajp"])))
            .Append(new Cell(Path.Combine(RepoPaths.Resources, "Cards", PicturesCommand.BlackPicture + ".png"), "black", "(empty picture)", ""))
            .ToList();
        // Chunk leaves the last page short: 100 cells give pages of 48, 48 and 4.
        var pages = cells.Chunk(Columns * RowsPerPage).ToList();
        for (var i = 0; i < pages.Count; i++)
        {
            var path = Path.Combine(outDir, $"cards-{i + 1}.png");
            Sheet(pages[i], typeface, $"Cards {i + 1}/{pages.Count}", path);
            Console.WriteLine("wrote " + path);
        }

        // Stamps have only a label, so their two upper caption lines stay empty.
        var extras = catalogue.Stamps
            .Select(s => new Cell(Path.Combine(RepoPaths.Resources, "Stamps", s.Key + ".png"), s.Key, "", ""))
            .Concat(TextureDrawer.Names.Select(n => new Cell(Path.Combine(RepoPaths.Resources, "Textures", n + ".png"), n, "texture", "")))
            .ToList();
        var extraPath = Path.Combine(outDir, "stamps-textures.png");
        Sheet(extras, typeface, "Stamps and textures", extraPath);
        Console.WriteLine("wrote " + extraPath);
        return 0;
    }

    /// <summary>
    /// Captions are drawn as a single line, so a line break tag becomes a visible separator:
    /// "a&lt;br&gt;b" gives "a / b".
    /// </summary>
    private static string Flat(string text) => text.Replace("<br>", " / ", StringComparison.Ordinal);

    /// <summary>
    /// Rows fill from left to right, and the bitmap is only as tall as the cells need. Stamps and
    /// textures rely on this, as they are not split into pages.
    /// </summary>
    private static void Sheet(IReadOnlyList<Cell> cells, SKTypeface typeface, string title, string path)
    {
        // Integer division rounded up: 8 cells give 15 / 8 = 1 row, 9 cells give 16 / 8 = 2.
        var rows = (cells.Count + Columns - 1) / Columns;
        using var bitmap = new SKBitmap(Columns * CellWidth, HeaderHeight + (rows * CellHeight));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0xEE, 0xF1, 0xF5));
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x22, 0x2A, 0x33) };
        using var grey = new SKPaint { IsAntialias = true, Color = new SKColor(0x80, 0x88, 0x92) };
        using var card = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var check = new SKPaint { Color = new SKColor(0xDD, 0xE2, 0xE8) };
        using var titleFont = new SKFont(typeface, 24) { Edging = SKFontEdging.Antialias };
        canvas.DrawText(title, 12, 30, SKTextAlign.Left, titleFont, ink);

        for (var i = 0; i < cells.Count; i++)
        {
            var x = (i % Columns) * CellWidth;
            var y = HeaderHeight + ((i / Columns) * CellHeight);
            var face = new SKRect(x + 8, y + 6, x + CellWidth - 8, y + CellHeight - 6);
            canvas.DrawRoundRect(new SKRoundRect(face, 14), card);
            var pictureRect = SKRect.Create(x + ((CellWidth - Picture) / 2f), y + 14, Picture, Picture);

            // A light checker behind the picture shows its transparent parts and its true bounds.
            canvas.Save();
            canvas.ClipRect(pictureRect);
            for (var cy = 0; cy < Picture; cy += 15)
            {
                // Odd rows start one square to the right and squares are drawn 30 apart, which
                // gives the checker: row 0 has squares at 0, 30, 60 and row 1 at 15, 45, 75.
                for (var cx = (cy / 15 % 2) * 15; cx < Picture; cx += 30)
                {
                    canvas.DrawRect(pictureRect.Left + cx, pictureRect.Top + cy, 15, 15, check);
                }
            }

            canvas.Restore();
            using (var image = SKImage.FromEncodedData(cells[i].Path))
            {
                // A picture that can't be loaded gives a marked cell and does not stop the sheet.
                if (image != null)
                {
                    // The smaller ratio keeps the whole picture inside the 150 pixel square
                    // without distortion: 512 x 256 gives min(0.29, 0.59) and is drawn 150 x 75.
                    // Pictures smaller than the square are enlarged.
                    var scale = Math.Min(Picture / (float)image.Width, Picture / (float)image.Height);
                    var w = image.Width * scale;
                    var h = image.Height * scale;
                    var target = SKRect.Create(pictureRect.MidX - (w / 2), pictureRect.MidY - (h / 2), w, h);
                    canvas.DrawImage(image, target, new SKSamplingOptions(SKCubicResampler.Mitchell));
                }
                else
                {
                    canvas.DrawText("MISSING", pictureRect.MidX, pictureRect.MidY, SKTextAlign.Center, titleFont, ink);
                }
            }

            Caption(canvas, cells[i].Line1, x, y + 186, 19, typeface, ink);
            Caption(canvas, cells[i].Line2, x, y + 210, 19, typeface, ink);
            Caption(canvas, cells[i].Label, x, y + 234, 13, typeface, grey);
        }

        PngFiles.Save(bitmap, path);
    }

    /// <summary>
    /// Centres the text in the cell that starts at x, with its baseline at the given height.
    /// </summary>
    private static void Caption(SKCanvas canvas, string text, int x, int baseline, float size, SKTypeface typeface, SKPaint paint)
    {
        if (text.Length == 0)
        {
            return;
        }

        using var font = new SKFont(typeface, size) { Edging = SKFontEdging.Antialias };
        // Shrinks the font one point at a time until the text fits in 176 pixels, or stops at 9,
        // where longer text is drawn as it is.
        while (font.MeasureText(text) > CellWidth - 24 && font.Size > 9)
        {
            font.Size -= 1;
        }

        canvas.DrawText(text, x + (CellWidth / 2f), baseline, SKTextAlign.Center, font, paint);
    }

    private sealed record Cell(string Path, string Label, string Line1, string Line2);
}
