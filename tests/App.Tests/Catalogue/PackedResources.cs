using System.Buffers.Binary;
using System.Text.Json;

namespace App.Tests.Catalogue;

/// <summary>Reads the packed resources as the app ships them: the copy beside the test binary, else the source tree.</summary>
internal static class PackedResources
{
    public const string CreditsCategory = "credits";

    private static readonly Lazy<string> _repoRoot = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "StarSteps.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("StarSteps.sln not found above " + AppContext.BaseDirectory);
    });

    public static string RepoRoot => _repoRoot.Value;

    public static string Root
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "Resources");
            return Directory.Exists(Path.Combine(beside, "Texts")) ? beside : Path.Combine(RepoRoot, "src", "App", "Resources");
        }
    }

    /// <summary>The rows of the table "Texts/" + <paramref name="name"/>, which must be a bare JSON array of objects.</summary>
    public static IReadOnlyList<JsonElement> Table(string name)
    {
        var path = Path.Combine(Root, "Texts", name + ".json");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal(JsonValueKind.Array, document.RootElement.ValueKind);
        return document.RootElement.EnumerateArray().Select(e => e.Clone()).ToList();
    }

    public static string Text(this JsonElement row, string member) =>
        row.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    /// <summary>Width and height from the PNG header, or none when the file is missing or not a PNG.</summary>
    public static (int Width, int Height)? PngSize(string resourcePath)
    {
        var path = Path.Combine(Root, resourcePath + ".png");
        if (!File.Exists(path))
        {
            return null;
        }

        Span<byte> header = stackalloc byte[24];
        using (var stream = File.OpenRead(path))
        {
            if (stream.Read(header) < header.Length)
            {
                return null;
            }
        }

        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8))
        {
            return null;
        }

        return (BinaryPrimitives.ReadInt32BigEndian(header[16..20]), BinaryPrimitives.ReadInt32BigEndian(header[20..24]));
    }
}
