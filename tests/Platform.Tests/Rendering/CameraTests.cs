using System.Numerics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Platform.Tests.Rendering;

public class CameraTests
{
    // Camera at (3, 7, -10), half-height 5 on 1280x720: 72 px per unit, half-width 80/9 units.
    public static TheoryData<Vector3, Vector3> ProjectedPoints => new()
    {
        { new Vector3(3, 7, 0), new Vector3(640, 360, 10) },          // centre of view -> centre of screen
        { new Vector3(3, 12, 0), new Vector3(640, 720, 10) },         // half-height above -> top edge
        { new Vector3(3, 2, 0), new Vector3(640, 0, 10) },            // half-height below -> bottom edge
        { new Vector3(3 - 80f / 9f, 7, 0), new Vector3(0, 360, 10) }, // half-width left -> left edge
        { new Vector3(4, 8, 0), new Vector3(712, 432, 10) },          // up and right is up and right
        { new Vector3(3, 7, 5), new Vector3(640, 360, 15) },          // depth is world z minus camera z
        { new Vector3(3, 7, -12), new Vector3(640, 360, -2) },        // behind the camera: negative depth
    };

    [Theory]
    [MemberData(nameof(ProjectedPoints))]
    public void World_to_screen_measures_pixels_from_the_bottom_left_with_depth(Vector3 world, Vector3 expected)
    {
        using var s = new RenderScene();
        s.Camera.Transform.Position = new Vector3(3, 7, -10);

        var p = s.Camera.WorldToScreen(world);

        Assert.Equal(expected.X, p.X, 3);
        Assert.Equal(expected.Y, p.Y, 3);
        Assert.Equal(expected.Z, p.Z, 4);
        var back = s.Camera.ScreenToWorld(p);
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(world.Z, back.Z, 3);
    }

    [Fact]
    public void A_turned_camera_sees_its_own_up_as_the_top_of_the_screen()
    {
        using var s = new RenderScene();
        s.Camera.Transform.Position = new Vector3(10, 0, -10);
        s.Camera.Transform.Rotation = 90; // counter-clockwise: the view's up is world -x

        var top = s.Camera.WorldToScreen(new Vector3(5, 0, 0));
        Assert.Equal(640, top.X, 3);
        Assert.Equal(720, top.Y, 3);

        var right = s.Camera.WorldToScreen(new Vector3(10, 1, 0)); // world +y is the view's right
        Assert.Equal(712, right.X, 3);
        Assert.Equal(360, right.Y, 3);

        var world = s.Camera.ScreenToWorld(new Vector2(100, 50));
        var again = s.Camera.WorldToScreen(world);
        Assert.Equal(100, again.X, 3);
        Assert.Equal(50, again.Y, 3);
        Assert.Equal(0, world.Z);
    }

    [Fact]
    public void Aspect_follows_the_screen_until_set_and_again_after_a_reset()
    {
        using var s = new RenderScene();
        Assert.Equal(16f / 9f, s.Camera.Aspect, 5);

        s.Engine.Screen.Resize(800, 800);
        Assert.Equal(1f, s.Camera.Aspect, 5);
        // The visible width narrows with the screen: five units right of centre is now the right edge.
        Assert.Equal(800, s.Camera.WorldToScreen(new Vector3(5, 0, 0)).X, 3);

        s.Camera.Aspect = 2f;
        s.Engine.Screen.Resize(1024, 768);
        Assert.Equal(2f, s.Camera.Aspect);
        Assert.Equal(10f, s.Camera.HalfWidth, 5);

        s.Camera.ResetAspect();
        Assert.Equal(4f / 3f, s.Camera.Aspect, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void An_aspect_that_is_not_a_positive_number_is_refused(float aspect)
    {
        using var s = new RenderScene();
        Assert.Throws<ArgumentOutOfRangeException>(() => s.Camera.Aspect = aspect);
        Assert.Equal(16f / 9f, s.Camera.Aspect, 5);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_marked_main_and_gives_the_clear_colour()
    {
        using var s = new RenderScene();
        s.Camera.BackgroundColor = new Color(1, 0, 0);
        var second = s.Scene.CreateObject("second camera").AddComponent<Camera>();
        second.BackgroundColor = new Color(0, 1, 0);
        s.Host.Step();
        Assert.Same(s.Camera, s.Engine.Rendering.MainCamera);
        Assert.Equal(new Color(1, 0, 0), s.Engine.DrawList.ClearColor);

        // Re-enabling the first moves it to the back of the registration list, yet creation order still decides.
        s.Camera.Enabled = false;
        s.Host.Step();
        Assert.Same(second, s.Engine.Rendering.MainCamera);
        Assert.Equal(new Color(0, 1, 0), s.Engine.DrawList.ClearColor);
        s.Camera.Enabled = true;
        Assert.Same(s.Camera, s.Engine.Rendering.MainCamera);

        s.Camera.IsMain = false;
        Assert.Same(second, s.Engine.Rendering.MainCamera);

        second.Owner.SetActive(false);
        Assert.Null(s.Engine.Rendering.MainCamera);
    }

    [Fact]
    public void Without_a_main_camera_nothing_of_the_world_is_drawn()
    {
        using var s = new RenderScene();
        s.AddRenderer("sprite", RenderScene.TallSprite(new Vector2(0.5f, 0.5f)), Vector3.Zero);
        Assert.Single(s.Frame());
        s.Camera.Owner.Destroy();
        s.Host.Step();

        Assert.Empty(s.Frame());
        Assert.Null(s.Engine.Rendering.MainCamera);
        Assert.Equal(Color.Black, s.Engine.DrawList.ClearColor);
    }
}
