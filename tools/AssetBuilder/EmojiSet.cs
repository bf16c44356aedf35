/*
 * Looks up icons by name in an Iconify JSON file and renders them through SVG into Skia pictures.
 * Fetch gets that file with npm and returns its path, Load parses it, and Get builds the picture
 * for a name and caches it for later calls. Draw places a picture on a canvas through Get. The set
 * owns the JSON document and the SVG objects behind its pictures, so it must outlive every use of
 * a picture it handed out.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Text.Json;
using SkiaSharp;

namespace AssetBuilder;

/// <summary>
/// The Fluent Emoji Flat icons (MIT, Microsoft) from the npm package of the Iconify JSON set,
/// turned into Skia pictures on demand.
/// </summary>
public sealed class EmojiSet : IDisposable
{
    /// <summary>
    /// The version is pinned so that repeated fetches ask for the same icons.
    /// </summary>
    public const string Package = "@iconify-json/fluent-emoji-flat@1.2.6";

    /// <summary>
    /// Both elements are views into _document, so they can be read only until it is disposed.
    /// </summary>
    private readonly JsonElement _icons;
    private readonly JsonElement _aliases;
    private readonly int _width;
    private readonly int _height;
    private readonly JsonDocument _document;
    private readonly Dictionary<string, SKPicture> _pictures = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the SVG objects for as long as their pictures may be drawn; Dispose releases them.
    /// </summary>
    private readonly List<Svg.Skia.SKSvg> _svgs = [];

    private EmojiSet(JsonDocument document)
    {
        _document = document;
        var root = document.RootElement;
        _icons = root.GetProperty("icons");
        // Without aliases the element stays undefined. Get tests its kind first, because a
        // property lookup on an undefined element throws.
        _aliases = root.TryGetProperty("aliases", out var aliases) ? aliases : default;
        _width = root.TryGetProperty("width", out var w) ? w.GetInt32() : 16;
        _height = root.TryGetProperty("height", out var h) ? h.GetInt32() : 16;
    }

    /// <summary>
    /// The whole file is read into memory here, so it may be deleted as soon as Load returns.
    /// </summary>
    public static EmojiSet Load(string iconsJsonPath) =>
        new(JsonDocument.Parse(File.ReadAllBytes(iconsJsonPath)));

    /// <summary>Packs the npm package into a temporary folder and extracts its icons.json; returns its path.</summary>
    public static string Fetch()
    {
        // The folder is left in place on return, and the caller must delete it once the icons are
        // loaded.
        var dir = Directory.CreateTempSubdirectory("starsteps-emoji-").FullName;
        var start = new ProcessStartInfo("npm", ["pack", Package, "--silent"])
        {
            WorkingDirectory = dir,
            RedirectStandardOutput = true,
        };
        using (var npm = Process.Start(start) ?? throw new InvalidOperationException("npm did not start"))
        {
            // Output is drained before the wait, since npm would block on a full pipe and never
            // exit.
            npm.StandardOutput.ReadToEnd();
            npm.WaitForExit();
            if (npm.ExitCode != 0)
            {
                throw new InvalidOperationException($"npm pack {Package} failed with exit code {npm.ExitCode}");
            }
        }

        // The folder is new, so the packed archive is the one .tgz expected; none or several makes
        // Single throw.
        var tgz = Directory.GetFiles(dir, "*.tgz").Single();
        var target = Path.Combine(dir, "icons.json");
        using var gzip = new GZipStream(File.OpenRead(tgz), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.Name == "package/icons.json")
            {
                entry.ExtractToFile(target, overwrite: true);
                return target;
            }
        }

        throw new InvalidDataException(tgz + " has no package/icons.json");
    }

    /// <summary>The icon as a picture whose cull rect is its view box. "name:flip" mirrors it.</summary>
    public SKPicture Get(string name)
    {
        // The key is the full name, so "dog" and "dog:flip" are cached as two pictures.
        if (_pictures.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var flip = name.EndsWith(":flip", StringComparison.Ordinal);
        var iconName = BaseName(name);
        if (!_icons.TryGetProperty(iconName, out var icon))
        {
            if (_aliases.ValueKind != JsonValueKind.Object || !_aliases.TryGetProperty(iconName, out var alias))
            {
                throw new KeyNotFoundException("emoji not in the set: " + iconName);
            }

            // An alias is followed one step: its parent must itself be an icon, or GetProperty
            // throws. Body and size then come from the parent.
            icon = _icons.GetProperty(alias.GetProperty("parent").GetString()!);
            if (alias.TryGetProperty("hFlip", out var hFlip) && hFlip.GetBoolean())
            {
                // Two mirrorings cancel out, so ":flip" on an alias that is already flipped gives
                // the parent's own direction.
                flip = !flip;
            }
        }

        var width = icon.TryGetProperty("width", out var w) ? w.GetInt32() : _width;
        var height = icon.TryGetProperty("height", out var h) ? h.GetInt32() : _height;
        var left = icon.TryGetProperty("left", out var l) ? l.GetInt32() : 0;
        var top = icon.TryGetProperty("top", out var t) ? t.GetInt32() : 0;
        var body = icon.GetProperty("body").GetString()!;
        if (flip)
        {
            // Maps x to 2 * left + width - x, which mirrors within the view box. With left 4 and
            // width 32, x = 4 goes to 36 and 36 goes to 4, so the icon keeps its place.
            body = $"<g transform=\"translate({(2 * left) + width} 0) scale(-1 1)\">{body}</g>";
        }

        var svgText = $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"{left} {top} {width} {height}\">{body}</svg>";
        var svg = new Svg.Skia.SKSvg();
        // Added before rendering, so that Dispose also releases an object whose SVG failed to
        // render.
        _svgs.Add(svg);
        var picture = svg.FromSvg(svgText) ?? throw new InvalidDataException("emoji did not render: " + name);
        _pictures[name] = picture;
        return picture;
    }

    /// <summary>Draws the icon scaled into <paramref name="rect"/> (icons are square).</summary>
    public void Draw(SKCanvas canvas, string name, SKRect rect)
    {
        var picture = Get(name);
        var cull = picture.CullRect;
        canvas.Save();
        // The last transform applies first: the icon is moved to the origin, scaled, then moved to
        // the rectangle. A 32 unit icon in a 240 pixel rectangle is scaled by 7.5. Width and
        // height scale separately, so a rectangle that isn't square stretches it.
        canvas.Translate(rect.Left, rect.Top);
        canvas.Scale(rect.Width / cull.Width, rect.Height / cull.Height);
        canvas.Translate(-cull.Left, -cull.Top);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var svg in _svgs)
        {
            svg.Dispose();
        }

        _document.Dispose();
    }

    private static string BaseName(string name) =>
        name.EndsWith(":flip", StringComparison.Ordinal) ? name[..^5] : name;
}
