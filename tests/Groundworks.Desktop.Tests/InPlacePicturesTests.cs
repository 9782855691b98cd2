/*
 * Builds a small scene with a map camera, the texture it draws into and an image showing that
 * texture, then asks InPlacePictures whether the map can skip the texture. MapFixture.DrawsInPlace
 * steps the engine, plans from the cameras and collected UI layers, and reads the answer, in that
 * order. The untouched fixture qualifies; Change then spoils one condition by name, so a failing
 * case points at a single rule. The names in PicturesThatMustStayPictures must match the cases in
 * Change.
 */
using System.Numerics;
using Groundworks.Desktop.Rendering;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;

namespace Groundworks.Desktop.Tests;

/// <summary>
/// Which camera pictures the window draws straight into the frame: only those that would look the same
/// drawn as a picture, so a map shown as the level does it is drawn in place and anything else keeps its picture.
/// </summary>
public class InPlacePicturesTests
{
    /// <summary>A camera drawing a 256-pixel picture and an image showing it, 160 pixels square, right of the screen's middle.</summary>
    private sealed class MapFixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly CameraView Camera;
        public readonly Texture Picture = Texture.CreateRenderTarget("Map", 256, 256);
        public readonly UiRect Root;
        public readonly UiRect Frame;
        public readonly UiImage Image;
        /// <summary>
        /// Compared by reference, so only the very texture object counts. It stays empty except in
        /// the case of a surface in the world.
        /// </summary>
        public readonly HashSet<Texture> OnSurfaces = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Kept for the fixture's whole life, so repeated calls also show that an old plan does not
        /// linger.
        /// </summary>
        public readonly InPlacePictures Plan = new();

        public MapFixture()
        {
            var scene = Host.Scene;
            scene.CreateObject("Main camera").AddComponent<CameraView>();
            Camera = scene.CreateObject("Map camera").AddComponent<CameraView>();
            Camera.Depth = -10f;
            Camera.RenderTarget = Picture;
            // Width and Height can be read here because field initialisers, Host among them, run
            // before the constructor's body.
            var canvas = scene.CreateCanvas("Hud", new Vector2(Width, Height));
            Root = canvas.Owner.GetComponent<UiRect>()!;
            Frame = Root.Owner.CreateUiChild("Map frame", new Vector2(170f, 170f));
            // Positive values go right and up here, whereas the rectangles of the draw layers
            // count Y down from the top.
            Frame.AnchoredPosition = new Vector2(300f, 100f);
            Image = AddImage(Frame, "Map", 160f, 160f);
        }

        public int Width => Host.Runtime.App.Screen.Width;
        public int Height => Host.Runtime.App.Screen.Height;

        /// <summary>
        /// Shows the fixture's whole 256-pixel picture whatever the image's size. Called again with
        /// another parent, it gives the picture a second image.
        /// </summary>
        public UiImage AddImage(UiRect parent, string name, float width, float height)
        {
            var image = parent.Owner.CreateUiChild(name, new Vector2(width, height)).Owner.AddComponent<UiImage>();
            image.Picture = new UiPicture(name, Picture, 256, 256);
            return image;
        }

        public bool DrawsInPlace()
        {
            // Changes made by a test take effect in the layout through this step, so it has to
            // come before the layers are collected.
            Host.Step();
            Plan.Plan(Host.Runtime.Rendering.Cameras, UiSystem.Of(Host.Runtime).CollectDrawLayers(), OnSurfaces, Width, Height);
            bool inPlace = Plan.DrawsInPlace(Camera);
            // The plan can be asked by camera or by texture. Checking here that both agree covers
            // every test that uses the fixture.
            Assert.Equal(inPlace, Plan.TryGetPlace(Picture, out _, out _));
            return inPlace;
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_map_shown_whole_and_plain_is_drawn_in_place_exactly_where_its_image_lies()
    {
        using var map = new MapFixture();

        Assert.True(map.DrawsInPlace());
        Assert.True(map.Plan.TryGetPlace(map.Picture, out var camera, out var viewport));
        Assert.Same(map.Camera, camera);
        // The image's rectangle, as fractions of the frame from its bottom-left corner.
        var rect = UiSystem.Of(map.Host.Runtime).CollectDrawLayers()[0].Items.ToArray().Single(i => i.Graphic == map.Image).Rect;
        Assert.Equal(rect.X / map.Width, viewport.X, 5);
        // The bottom edge is turned over, since one side counts from the top and the other from
        // the bottom. In a frame 720 high, a rectangle at Y 200 and 160 high ends at 360, which
        // gives 0.5.
        Assert.Equal(1f - (rect.Y + rect.Height) / map.Height, viewport.Y, 5);
        Assert.Equal(rect.Width / map.Width, viewport.Width, 5);
        Assert.Equal(rect.Height / map.Height, viewport.Height, 5);
        // Guards the checks above: in the exact middle of the screen a viewport with Y not turned
        // over would give the same numbers.
        Assert.True(rect.X > map.Width * 0.5f && rect.Y < map.Height * 0.5f, $"the map should lie right of the middle and above it, not at {rect}");
    }

    /// <summary>
    /// Each text is at once the test's name, the key for Change and part of the failure message.
    /// </summary>
    public static TheoryData<string> PicturesThatMustStayPictures =>
    [
        "shown by a second image", "tinted", "faded", "turned", "filled part way", "a part of the picture",
        "stretched", "partly off the screen", "inside a clipped scroll area", "on a surface in the world",
        "see-through clear colour", "camera drawing part of its picture", "second camera drawing into it",
        "camera clearing depth only", "image hidden",
    ];

    [Theory]
    [MemberData(nameof(PicturesThatMustStayPictures))]
    public void A_picture_that_would_look_different_in_place_stays_a_picture(string how)
    {
        using var map = new MapFixture();
        Change(map, how);

        Assert.False(map.DrawsInPlace(), $"a map {how} was drawn in place");
    }

    [Fact]
    public void A_map_goes_back_to_its_picture_while_it_fades_and_is_drawn_in_place_again_after()
    {
        using var map = new MapFixture();
        Assert.True(map.DrawsInPlace());

        // Half alpha must be blended as a picture; the same plan object has to give up the place
        // now and find it again once the colour is white.
        map.Image.Color = new Color(1f, 1f, 1f, 0.5f);
        Assert.False(map.DrawsInPlace());

        map.Image.Color = Color.White;
        Assert.True(map.DrawsInPlace());
    }

    /// <summary>
    /// Makes one change to a fixture that would otherwise be drawn in place. An unknown name
    /// throws, so a misspelt row is reported as such and not as a map wrongly drawn in place.
    /// </summary>
    private static void Change(MapFixture map, string how)
    {
        switch (how)
        {
            case "shown by a second image": map.AddImage(map.Root, "Small map", 64f, 64f); break;
            case "tinted": map.Image.Color = new Color(1f, 0.9f, 0.9f); break;
            case "faded": map.Image.Color = new Color(1f, 1f, 1f, 0.8f); break;
            case "turned": map.Frame.Rotation = 10f; break;
            case "filled part way":
                map.Image.Mode = ImageMode.Filled;
                map.Image.FillAmount = 0.5f;
                break;
            // A quarter of the picture, 128 by 128 out of 256 by 256, while the camera would draw
            // the whole view.
            case "a part of the picture": map.Image.Picture = new UiPicture("Map", map.Picture, 256, 256, new PixelRect(0f, 0f, 128f, 128f)); break;
            // The picture is square, so 200 by 100 distorts it, which a camera drawing straight
            // into that shape would not do.
            case "stretched": map.Image.Owner.GetComponent<UiRect>()!.SizeDelta = new Vector2(200f, 100f); break;
            case "partly off the screen": map.Frame.AnchoredPosition = new Vector2(map.Width * 0.5f, 0f); break;
            case "inside a clipped scroll area": map.Frame.Owner.AddComponent<UiClipArea>(); break;
            // No such surface exists in the scene; the plan learns of them only through this set.
            case "on a surface in the world": map.OnSurfaces.Add(map.Picture); break;
            case "see-through clear colour": map.Camera.ClearColor = new Color(0.2f, 0.3f, 0.2f, 0.5f); break;
            case "camera drawing part of its picture": map.Camera.Viewport = new ViewportRect(0f, 0f, 0.5f, 1f); break;
            case "second camera drawing into it":
                // Two cameras now fill one texture, so its contents no longer come from a single
                // view.
                var second = map.Host.Scene.CreateObject("Second map camera").AddComponent<CameraView>();
                second.RenderTarget = map.Picture;
                break;
            case "camera clearing depth only": map.Camera.Clear = CameraClear.DepthOnly; break;
            // Zero alpha leaves the image in the scene but with nothing to show, so it must not
            // earn the camera a place in the frame.
            case "image hidden": map.Image.Color = new Color(1f, 1f, 1f, 0f); break;
            default: throw new ArgumentException($"no such change: {how}");
        }
    }
}
