/*
 * Checks that an orthographic camera's half-height is refitted so the width a 4:3 screen would
 * show stays in view. The first test reads the level camera of a running game; the second builds a
 * bare camera with MaintainCameraRatio and resizes the screen between two steps. The expected
 * sizes are the designed half-height times 4/3, divided by the window's aspect.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Tests.Common;

public class MaintainCameraRatioTests
{
    [Fact]
    public void The_level_camera_on_a_16_9_window_keeps_the_width_a_4_3_screen_shows()
    {
        using var game = new GameFixture();
        game.Step(1);
        var camera = game.Manager.camManager.Owner.GetComponent<Camera>()!;

        // Designed half-height 9 (a 20-wide field and 2 either side, on 4:3).
        Assert.Equal(16f / 9f, camera.Aspect, 0.001f);
        // The half-width to keep is 9 * 4/3 = 12, and 12 / (16/9) = 6.75 is the half-height that
        // shows it.
        Assert.Equal(9f * (4f / 3f) / (16f / 9f), camera.OrthographicSize, 0.001f);
        Assert.Equal(12f, camera.HalfWidth, 0.01f);
    }

    /// <summary>
    /// Each row starts from 6 * 4/3 / (16/9) = 4.5. With the width kept, a 4:3 window brings back 6
    /// and an upright 9:16 one needs about 14.22; otherwise the size stays at the 4.5 set at the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(true, 1024, 768, 6f)]
    [InlineData(true, 720, 1280, 6f * (4f / 3f) * (16f / 9f))]
    [InlineData(false, 1024, 768, 6f * (4f / 3f) / (16f / 9f))]
    public void A_later_change_of_shape_is_followed_only_when_the_width_is_kept(bool maintainWidth, int width, int height, float halfHeight)
    {
        using var host = new HeadlessHost();
        var obj = host.Engine.Scene.CreateObject("Camera");
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 6f;
        obj.AddComponent<MaintainCameraRatio>().maintainWidth = maintainWidth;
        host.Step(1);
        Assert.Equal(6f * (4f / 3f) / (16f / 9f), camera.OrthographicSize, 0.001f);

        host.Engine.Screen.Resize(width, height);
        host.Step(1);

        Assert.Equal(halfHeight, camera.OrthographicSize, 0.001f);
    }
}
