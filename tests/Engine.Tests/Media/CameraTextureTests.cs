/*
 * Checks CameraTexture with the built-in fake cameras and with SDL's dummy camera driver. Frames
 * arrive as the loop runs, and the texture's version number rises with new ones, so the tests
 * compare versions to tell whether the camera is delivering. The fake switch and rotation are
 * static, and Dispose restores them before shutting the cameras down.
 */
using Engine.Media;
using SDL;
using static SDL.SDL3;

namespace Engine.Tests.Media;

[Collection("sdl")]
public class CameraTextureTests : IDisposable
{
    private readonly TestLoop _t = new();
    private readonly bool _fake = CameraTexture.UseFake;

    public void Dispose()
    {
        CameraTexture.UseFake = _fake;
        CameraTexture.FakeRotationAngle = 0;
        CameraTexture.Shutdown();
        SDL_ResetHints();
    }

    [Fact]
    public void Fake_cameras_list_a_back_and_a_front_one_and_deliver_moving_frames_while_playing()
    {
        CameraTexture.UseFake = true;
        CameraTexture.FakeRotationAngle = 90;
        var devices = CameraTexture.Devices;
        Assert.Equal([(CameraTexture.FakeBackName, false), (CameraTexture.FakeFrontName, true)], devices.Select(d => (d.Name, d.IsFrontFacing)));

        using var cam = new CameraTexture(devices[0].Name, 320, 240, 30);
        // Until the first frame arrives the size is 16 by 16, not the size asked for.
        Assert.Equal((16, 16), (cam.Width, cam.Height));
        cam.Play();
        Assert.True(cam.IsPlaying);
        _t.Run(TestLoop.Frame);
        Assert.Equal((320, 240, 90), (cam.Width, cam.Height, cam.VideoRotationAngle));
        Assert.True(cam.DidUpdateThisFrame);
        // The copy keeps these pixels apart from later frames, so the comparison below can show
        // that the picture moves.
        var first = cam.Texture.Bitmap.Copy();
        int version = cam.Texture.Version;
        _t.Run(0.5f);
        // Half a second at 30 frames a second is about 15 updates; more than 5 is enough to pass.
        Assert.True(cam.Texture.Version > version + 5, "about 30 frames a second");
        Assert.NotEqual(first.Bytes, cam.Texture.Bitmap.Bytes);

        cam.Stop();
        version = cam.Texture.Version;
        _t.Run(0.25f);
        Assert.Equal(version, cam.Texture.Version);
        Assert.False(cam.IsPlaying);
    }

    [Fact]
    public void Sdl_dummy_driver_lists_no_camera_and_an_unknown_camera_stays_stopped()
    {
        CameraTexture.UseFake = false;
        Sdl.Hint(SDL_HINT_CAMERA_DRIVER, "dummy");
        Assert.Empty(CameraTexture.Devices);
        using var cam = new CameraTexture("Integrated Camera");
        // Playing an unknown camera does not throw; it stays stopped and keeps the starting size.
        cam.Play();
        Assert.False(cam.IsPlaying);
        _t.Run(0.1f);
        Assert.Equal(16, cam.Width);
    }
}
