/*
 * Finds the resource folder by climbing from the test binaries to the solution file, builds paths
 * below it and decodes Ogg Vorbis files. Root is worked out once, when the class is initialised,
 * and the path helpers do not check that a file exists.
 */
using NVorbis;

namespace App.Tests.Catalogue;

/// <summary>The packed sounds, voices and tables in the checkout, and a decoder for them.</summary>
internal static class AudioResources
{
    public static string Root { get; } = FindResources();

    public static string CardTable => Path.Combine(Root, "Texts", "Card.json");

    public static string Sound(string name) => Path.Combine(Root, "Sounds", name + ".ogg");

    public static string Voice(string folder, string sound) => Path.Combine(Root, "Voices", folder, sound + ".ogg");

    /// <summary>Decodes the whole file into one sample array per channel.</summary>
    public static (float[][] Channels, int SampleRate) Decode(string path)
    {
        using var reader = new VorbisReader(path);
        var channels = Enumerable.Range(0, reader.Channels).Select(_ => new List<float>()).ToArray();
        // A multiple of the channel count, so a full read ends on a whole frame and index 0 of the
        // next is channel 0 again.
        var buffer = new float[4096 * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                // Samples arrive interleaved: in stereo, indexes 0, 2, 4 go to the first channel
                // and 1, 3, 5 to the second.
                channels[i % reader.Channels].Add(buffer[i]);
            }
        }
        return (channels.Select(c => c.ToArray()).ToArray(), reader.SampleRate);
    }

    private static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "StarSteps.sln")))
            {
                return Path.Combine(dir.FullName, "src", "App", "Resources");
            }
        }
        throw new DirectoryNotFoundException("no StarSteps.sln above the test binaries");
    }
}
