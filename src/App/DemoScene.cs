/*
 * Builds a small playable scene entirely in code, from two images computed pixel by pixel and
 * packed into an atlas. Register gives the engine the Build callback under the scene's name; Build
 * makes the camera, pad, wall and ball, then the canvas with its title and button. After that the
 * two behaviours carry the scene: AxisMover turns input into the ball's velocity, and PadLight
 * recolours the pad as colliders enter and leave its trigger.
 */
using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.App;

/// <summary>
/// A small scene that exercises the engine on its own (<c>--scene demo</c>): a ball with a physics body moved by the
/// axes, a trigger pad that lights up while the ball is on it, a wall it cannot pass, a button that plays a sound and a
/// text with a colour tag.
/// </summary>
internal static class DemoScene
{
    public const string Name = "demo";

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var engine = scene.Engine;
        var builder = new AtlasBuilder(512);
        // The names are looked up again through atlas.Get, here and in Block, so they must match.
        // The block is plain white because the pad and wall share it and each gives it a colour of
        // its own.
        builder.Add("ball", Disc(64, Color.FromHex("#F2B134")), 64);
        builder.Add("block", Square(16, Color.White), 16);
        var atlas = builder.Build(engine.Rendering.Textures);

        var cameraObject = scene.CreateObject("camera");
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5;
        camera.BackgroundColor = Color.FromHex("#1B5E20");

        var pad = Block(scene, atlas, "pad", Vector2.Zero, new Vector2(3, 3), Color.FromHex("#2E7D32"));
        // The trigger sits on the same object as PadLight, which receives its enter and exit
        // events. Its size repeats the drawn size by hand, as the wall's does, so change both
        // together.
        var trigger = pad.Owner.AddComponent<BoxCollider>();
        trigger.Size = new Vector2(3, 3);
        trigger.IsTrigger = true;
        pad.Owner.AddComponent<PadLight>().Renderer = pad;

        var wall = Block(scene, atlas, "wall", new Vector2(4, 0), new Vector2(0.5f, 6), Color.FromHex("#8D6E63"));
        wall.Owner.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 6);

        var ball = scene.CreateObject("ball");
        ball.Transform.Position = new Vector3(-4, 0, 0);
        var ballRenderer = ball.AddComponent<SpriteRenderer>();
        ballRenderer.Sprite = atlas.Get("ball");
        // Puts the ball above the pad and wall, which keep the default order, so it stays visible
        // while it crosses the pad.
        ballRenderer.SortingOrder = 1;
        ball.AddComponent<PhysicsBody>().LinearDamping = 4;
        ball.AddComponent<CircleCollider>().Radius = 0.5f;
        ball.AddComponent<AxisMover>();

        var canvasObject = scene.CreateObject("canvas");
        canvasObject.AddComponent<Canvas>();
        var font = engine.Ui.DefaultFont ?? Font.FromFile(ArtFont.Locate());
        var title = Rect(scene, canvasObject, "title", new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(1200, 80)).AddComponent<TextWidget>();
        title.Font = font;
        title.FontSize = 40;
        title.Alignment = TextAlignment.MiddleCenter;
        title.Text = "<color=#FFC83D>Endzone Dash</color> engine demo: arrows or WASD roll the ball onto the pad";

        var buttonObject = Rect(scene, canvasObject, "button", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(360, 90));
        var face = buttonObject.AddComponent<ImageWidget>();
        face.Color = Color.FromHex("#E07A1F");
        var button = buttonObject.AddComponent<Button>();
        button.TargetImage = face;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        button.OnClick.AddListener(() => engine.Audio.PlayEffect(Cues.CountdownEnd, Vector2.Zero));
        var label = Rect(scene, buttonObject, "label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 90)).AddComponent<TextWidget>();
        label.Font = font;
        label.FontSize = 34;
        label.Alignment = TextAlignment.MiddleCenter;
        // The label is as large as the button and lies over it, so it is taken out of pointer hits
        // to let presses reach the button.
        label.RaycastTarget = false;
        label.Text = "Blow the whistle";
    }

    /// <summary>
    /// Returns the renderer, not the object, as callers need it for PadLight; they reach the object
    /// through Owner.
    /// </summary>
    private static SpriteRenderer Block(Scene scene, TextureAtlas atlas, string name, Vector2 at, Vector2 size, Color color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = atlas.Get("block");
        r.DrawSize = size;
        r.Color = color;
        return r;
    }

    private static SceneObject Rect(Scene scene, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        var r = obj.AddComponent<LayoutRect>();
        // One point serves as both anchors and the pivot, so an offset is measured from the
        // matching point of the parent: the title hangs from the top centre, the button stands on
        // the bottom centre.
        r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return obj;
    }

    internal sealed class AxisMover : Behaviour
    {
        private PhysicsBody _body = null!;

        /// <summary>
        /// Needs a PhysicsBody on the same object; Build adds the body before this component.
        /// </summary>
        protected override void Awake() => _body = GetComponent<PhysicsBody>()!;

        protected override void FixedUpdate()
        {
            var input = Engine.Input;
            var d = new Vector2(input.GetAxisRaw("Horizontal"), input.GetAxisRaw("Vertical"));
            // Normalising keeps diagonals at the same speed: (1, 1) becomes about (0.71, 0.71),
            // then (2.83, 2.83), still 4 in length. A zero vector would normalise to NaN, hence
            // the test. With no input the velocity is left alone and the body's damping slows the
            // ball.
            if (d != Vector2.Zero) _body.Velocity = Vector2.Normalize(d) * 4f;
        }
    }

    internal sealed class PadLight : Behaviour
    {
        /// <summary>
        /// Must be assigned before the first trigger event, since Light uses it without a null
        /// check.
        /// </summary>
        public SpriteRenderer Renderer = null!;
        /// <summary>
        /// A count and not a flag, so with two colliders on the pad it stays lit when one leaves.
        /// </summary>
        private int _inside;

        protected override void OnTriggerEnter(Collider other) => Light(++_inside);

        protected override void OnTriggerExit(Collider other) => Light(--_inside);

        /// <summary>
        /// The unlit colour repeats the one Build gives the pad, so the pad returns to its starting
        /// look.
        /// </summary>
        private void Light(int inside) => Renderer.Color = inside > 0 ? Color.FromHex("#B9F6CA") : Color.FromHex("#2E7D32");
    }

    internal static ImageData Disc(int size, Color color)
    {
        var image = new ImageData(size, size);
        var (r, g, b, _) = color.ToBytes();
        // The centre falls between pixels for an even size: 31.5 for 64.
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
                // Gives the rim a soft edge one pixel wide. For size 64, alpha is 1 up to a
                // distance of 31, 0.5 at 31.5 and 0 from 32 on.
                var a = Math.Clamp(c - d + 0.5f, 0f, 1f);
                var i = (y * size + x) * 4;
                // The colour is written even where alpha is 0; only alpha shapes the disc, and the
                // alpha of the colour passed in is ignored.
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
        // Steps one RGBA pixel of four bytes at a time. Unlike Disc, this keeps the colour's own
        // alpha.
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
