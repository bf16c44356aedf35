/*
 * Loads an Ogg file as an AudioClip through Resources, from a temporary root with a Sounds folder,
 * and checks that a missing path gives null.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

[Collection("sdl")]
public class ResourcesAudioTests
{
    [Fact]
    public void Sounds_load_by_resource_path_once_audio_is_initialised()
    {
        var root = Resources.Root;
        var dir = Directory.CreateTempSubdirectory("res");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Sounds"));
            File.Copy(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", "tone.ogg"), Path.Combine(dir.FullName, "Sounds", "Click.ogg"));
            Resources.Root = dir.FullName;
            Resources.ClearCache();
            AudioSystem.UseRecording();
            var clip = Resources.Load<AudioClip>("Sounds/Click");
            Assert.NotNull(clip);
            Assert.Equal("Click", clip.Name);
            Assert.Null(Resources.Load<AudioClip>("Sounds/Missing"));
        }
        finally
        {
            // Root and cache are static, so both are put back; otherwise later tests would look in
            // the deleted folder.
            Resources.Root = root;
            Resources.ClearCache();
            dir.Delete(true);
        }
    }
}
