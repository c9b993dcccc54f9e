using System.Numerics;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.App;

/// <summary>
/// A small scene that exercises the engine for real until the game's own scenes take over the start-up: a ball moved
/// by the axes, a pad that lights up while the ball is on it.
/// </summary>
internal static class DemoScene
{
    public const string Name = "demo";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var textures = scene.Engine.Rendering.Textures;
        var builder = new AtlasBuilder(512);
        builder.Add("ball", Disc(64, Color.FromHex("#F2B134")), 64);
        builder.Add("pad", Square(64, Color.FromHex("#2E7D32")), 64);
        var atlas = builder.Build(textures);

        var cameraObject = scene.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Color.FromHex("#1B5E20");

        var pad = scene.CreateObject("pad");
        pad.Transform.LocalScale = new Vector3(3, 3, 1);
        var padRenderer = pad.AddComponent<SpriteRenderer>();
        padRenderer.Sprite = atlas.Get("pad");

        var ball = scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(-4, 0, 0);
        var ballRenderer = ball.AddComponent<SpriteRenderer>();
        ballRenderer.Sprite = atlas.Get("ball");
        ballRenderer.SortingOrder = 1;
        var mover = ball.AddComponent<DemoMover>();
        mover.Pad = padRenderer;
    }

    private sealed class DemoMover : Behaviour
    {
        public SpriteRenderer Pad = null!;

        protected override void Update()
        {
            var input = Engine.Input;
            var d = new Vector2(input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical"));
            var p = Transform.Position + new Vector3(d * 4f * Clock.Delta, 0);
            Transform.Position = p;
            var inside = MathF.Abs(p.X) < 1.5f && MathF.Abs(p.Y) < 1.5f;
            Pad.Color = inside ? Color.FromHex("#B9F6CA") : Color.White;
        }
    }

    internal static ImageData Disc(int size, Color color)
    {
        var image = new ImageData(size, size);
        var (r, g, b, _) = color.ToBytes();
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                var a = Math.Clamp(c - d + 0.5f, 0f, 1f);
                var i = (y * size + x) * 4;
                image.Pixels[i] = r;
                image.Pixels[i + 1] = g;
                image.Pixels[i + 2] = b;
                image.Pixels[i + 3] = (byte)(a * 255);
            }
        }
        return image;
    }

    internal static ImageData Square(int size, Color color)
    {
        var image = new ImageData(size, size);
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = r;
            image.Pixels[i + 1] = g;
            image.Pixels[i + 2] = b;
            image.Pixels[i + 3] = a;
        }
        return image;
    }
}
