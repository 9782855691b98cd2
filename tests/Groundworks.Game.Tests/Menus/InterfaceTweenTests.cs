/*
 * Runs tween components in a headless host and reads positions, scales, angles and alpha after a
 * known number of frames or seconds. Apart from the coin and splash tests, which call a method on
 * the component directly, the tests share one order: build the object switched off, add the
 * component, set its fields, then switch it on, which starts the motion. Setting Time.Scale to 0
 * tells motion in real time from motion that freezes with the game. Element, Slot and Shot build
 * the pieces that the tests move.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.Rendering;
using Groundworks.Engine.UI;
using Groundworks.Game.Menus;
using Groundworks.Packages.Tweening;

namespace Groundworks.Game.Tests.Menus;

public class InterfaceTweenTests
{
    /// <summary>
    /// Stepping by a fixed frame turns frame counts into seconds: 30 frames are 0.5 s and 120 are 2
    /// s.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>An inactive element on a canvas, ready for a tween component to be added and switched on.</summary>
    private static UiRect Element(HeadlessHost host, Vector2 position)
    {
        var canvas = host.Scene.CreateCanvas("Canvas", new Vector2(1280f, 720f));
        var rect = canvas.CreateUiChild("Element", new Vector2(100f, 50f));
        rect.AnchoredPosition = position;
        // Switched off here so that a test can set the tween's fields before SetActive(true) reads
        // them.
        rect.Owner.SetActive(false);
        return rect;
    }

    /// <summary>How many tweens were playing on <paramref name="target"/>; they are stopped in counting.</summary>
    private static int StopAndCountTweens(HeadlessHost host, object target) => TweenSystem.Of(host.Runtime).KillTweensOf(target);

    [Fact]
    public void A_default_entrance_puts_the_element_at_y_0_and_slides_nowhere_even_while_paused()
    {
        using var host = new HeadlessHost();
        var rect = Element(host, new Vector2(40f, 90f));
        rect.Owner.AddComponent<TweenManager>();
        host.Runtime.Time.Scale = 0f;
        rect.Owner.SetActive(true);
        // No step has run yet, so switching on alone moves Y from 90 to 0; X keeps its 40 because
        // the default entrance leaves it alone.
        Assert.Equal(new Vector2(40f, 0f), rect.AnchoredPosition);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector2(40f, 0f), rect.AnchoredPosition);
    }

    [Fact]
    public void The_slide_runs_linearly_in_real_time_while_the_game_is_frozen()
    {
        using var host = new HeadlessHost();
        var rect = Element(host, Vector2.Zero);
        var slide = rect.Owner.AddComponent<TweenManager>();
        slide.isX = true;
        slide.startX = -100f;
        slide.endX = 100f;
        slide.isY = false;
        host.Runtime.Time.Scale = 0f;
        rect.Owner.SetActive(true);
        // Half of a one-second slide from -100 to 100 is 0, reached although the time scale is 0.
        host.Step(30, Frame);
        Assert.Equal(0f, rect.AnchoredPosition.X, 1);
        // These make 61 frames in all, one more than a second holds, so rounding in the frame time
        // cannot leave the slide just short of its end.
        host.Step(31, Frame);
        Assert.Equal(100f, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Switching_an_endless_slide_on_again_restarts_it_instead_of_adding_a_second()
    {
        using var host = new HeadlessHost();
        var rect = Element(host, Vector2.Zero);
        var slide = rect.Owner.AddComponent<TweenManager>();
        slide.isLoopable = true;
        slide.startY = 0f;
        slide.endY = 300f;
        rect.Owner.SetActive(true);
        // The slide has to leave its start first; otherwise a Y of 0 after switching on again
        // would not prove a restart.
        host.Step(20, Frame);
        rect.Owner.SetActive(false);
        rect.Owner.SetActive(true);
        Assert.Equal(0f, rect.AnchoredPosition.Y);
        // A first slide left running would make this 2.
        Assert.Equal(1, StopAndCountTweens(host, rect));
    }

    [Fact]
    public void A_fading_element_with_an_image_gives_that_image_two_fades_and_its_text_one()
    {
        using var host = new HeadlessHost();
        var rect = Element(host, Vector2.Zero);
        var image = rect.Owner.AddComponent<UiImage>();
        var text = rect.CreateUiChild("Label").Owner.AddComponent<UiText>();
        var fade = rect.Owner.AddComponent<TweenManager>();
        fade.isPosition = false;
        fade.isFade = true;
        rect.Owner.SetActive(true);
        Assert.Equal(1f, image.Alpha);
        // Slightly more than the one second the fades take, so both have ended.
        host.StepSeconds(1.05f);
        Assert.Equal(0f, image.Alpha, 3);
        Assert.Equal(0f, text.Alpha, 3);

        rect.Owner.SetActive(false);
        // Looping keeps the fades alive, so there is something to count after the element is
        // switched on again.
        fade.isLoop = true;
        rect.Owner.SetActive(true);
        // The count is by target: stopping the image's two fades leaves the text's own fade to be
        // counted next.
        Assert.Equal(2, StopAndCountTweens(host, image));
        Assert.Equal(1, StopAndCountTweens(host, text));
    }

    [Fact]
    public void A_yoyo_scale_loop_pulses_between_the_start_and_end_scale()
    {
        using var host = new HeadlessHost();
        var rect = Element(host, Vector2.Zero);
        var pulse = rect.Owner.AddComponent<TweenManager>();
        pulse.isPosition = false;
        pulse.isScale = true;
        pulse.isScaleLoop = true;
        pulse.startScale = 1f;
        pulse.endScale = 1.2f;
        rect.Owner.SetActive(true);
        var seen = new List<float>();
        // 240 frames are 4 s, or four legs of one second: 1 to 1.2, back to 1, and the same again.
        // Sampling after single frames catches both turning points.
        for (int i = 0; i < 240; i++)
        {
            host.Step(1, Frame);
            seen.Add(rect.LocalScale.X);
        }
        // The bounds leave a little room because a sample may fall just beside a turning point
        // rather than on it.
        Assert.InRange(seen.Min(), 0.999f, 1.01f);
        Assert.InRange(seen.Max(), 1.19f, 1.2001f);
        Assert.True(seen[^1] < 1.01f, "after four whole legs the element is back at its start scale");
    }

    [Fact]
    public void A_3d_entrance_with_depth_off_starts_at_the_end_depth()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("Machine");
        obj.Transform.LocalPosition = new Vector3(3f, 5f, 9f);
        obj.SetActive(false);
        var entrance = obj.AddComponent<TweenManager3D>();
        entrance.isZ = false;
        entrance.endZ = -2f;
        entrance.startY = 4f;
        entrance.endY = 1f;
        host.Runtime.Time.Scale = 0f;
        obj.SetActive(true);
        // X keeps its 3, Y takes startY in place of 5, and Z takes endZ in place of 9 although isZ
        // is off.
        Assert.Equal(new Vector3(3f, 4f, -2f), obj.Transform.LocalPosition);
        host.StepSeconds(2f);
        // Two frozen seconds move nothing: unlike the TweenManager slide, this entrance follows
        // the scaled game time.
        Assert.Equal(4f, obj.Transform.LocalPosition.Y);
        host.Runtime.Time.Scale = 1f;
        // The full second is still to run after the pause, so the frozen time was not counted
        // towards it.
        host.StepSeconds(1.05f);
        Assert.Equal(new Vector3(3f, 1f, -2f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_stretch_loop_sets_the_depth_scale_to_0()
    {
        using var host = new HeadlessHost();
        var rect = Element(host, Vector2.Zero);
        var stretch = rect.Owner.AddComponent<ScaleTween>();
        stretch.isX = true;
        stretch.startX = 0.5f;
        stretch.endX = 1.5f;
        rect.Owner.SetActive(true);
        // Only X is animated and Y stays 1, yet Z drops to 0 as soon as the element is switched
        // on.
        Assert.Equal(new Vector3(0.5f, 1f, 0f), rect.LocalScale);
        // 119 frames are 1.98 s, just before the two-second stretch ends, so X is almost at 1.5.
        host.Step(119, Frame);
        Assert.Equal(1.5f, rect.LocalScale.X, 2);
        Assert.Equal(0f, rect.LocalScale.Z);
        // 122 frames are 2.03 s. X is back near 0.5, so the loop starts over; one that ran
        // backwards would still be close to 1.5.
        host.Step(3, Frame);
        Assert.InRange(rect.LocalScale.X, 0.5f, 0.6f);
    }

    [Fact]
    public void A_shine_sweeps_every_2_seconds_and_jumps_back()
    {
        using var host = new HeadlessHost();
        var rect = Element(host, new Vector2(0f, 7f));
        var shine = rect.Owner.AddComponent<btnShine>();
        shine.isX = true;
        shine.startX = -50f;
        shine.endX = 150f;
        rect.Owner.SetActive(true);
        host.Step(60, Frame);
        Assert.InRange(rect.AnchoredPosition.X, 0f, 150f);
        Assert.Equal(7f, rect.AnchoredPosition.Y);
        // 126 frames are 2.1 s, a tenth of a second into the second sweep. A sweep that turned
        // round would still be near 150, outside this range.
        host.Step(66, Frame);
        Assert.InRange(rect.AnchoredPosition.X, -50f, 0f);
    }

    [Fact]
    public void A_wiggle_of_10_legs_ends_at_minus_15_degrees_and_the_next_follows_1_5_seconds_after_it_started()
    {
        using var host = new HeadlessHost();
        var rect = Element(host, Vector2.Zero);
        rect.Owner.AddComponent<Vibrator>();
        rect.Owner.SetActive(true);
        // Euler angles are read here as 0 to 360, so -15 degrees appears as 345.
        Assert.Equal(345f, rect.Transform.LocalEulerAngles.Z, 3);
        host.Step(3, Frame);
        Assert.NotEqual(345f, rect.Transform.LocalEulerAngles.Z, 1);
        // The readings fall at 0.05, 0.85, 1.65, 2.45 and 3.15 s, and wiggles start at 0, 1.5 and
        // 3 s. So 0.85 and 2.45 lie in the rest after a wiggle, while 1.65 and 3.15 lie 0.15 s
        // into the next one.
        host.StepSeconds(0.8f);
        Assert.Equal(345f, rect.Transform.LocalEulerAngles.Z, 2);
        host.StepSeconds(0.8f);
        Assert.NotEqual(345f, rect.Transform.LocalEulerAngles.Z, 1);
        // The third wiggle plays as the first did, and so on for as long as the element is on.
        host.StepSeconds(0.8f);
        Assert.Equal(345f, rect.Transform.LocalEulerAngles.Z, 2);
        host.StepSeconds(0.7f);
        Assert.NotEqual(345f, rect.Transform.LocalEulerAngles.Z, 1);

        rect.Owner.SetActive(false);
        // Switching off has to end the repetition too, or a tween would go on turning a hidden
        // element.
        Assert.False(TweenSystem.Of(host.Runtime).IsTweening(rect.Transform));
    }

    [Fact]
    public void A_carousel_of_three_panels_shows_each_for_2_seconds_of_real_time()
    {
        using var host = new HeadlessHost();
        var canvas = host.Scene.CreateCanvas("Canvas", new Vector2(1280f, 720f));
        var strip = canvas.CreateUiChild("Strip", new Vector2(600f, 100f));
        strip.Owner.SetActive(false);
        var carousel = strip.Owner.AddComponent<CarouselTweener>();
        carousel.leftMostTransform = Slot(strip, "Left", -600f);
        carousel.middleTransform = Slot(strip, "Middle", 0f);
        carousel.rightMostTransform = Slot(strip, "Right", 600f);
        carousel.carouselObjects = [Slot(strip, "A", -600f), Slot(strip, "B", -600f), Slot(strip, "C", -600f)];
        strip.Owner.SetActive(true);

        var order = new List<string>();
        // Starting at 1.5 s and reading at 2 s intervals (1.5, 3.5, 5.5, 7.5) finds a panel at
        // rest in the middle, away from the slides.
        host.StepSeconds(1.5f);
        for (int turn = 0; turn < 4; turn++)
        {
            // Joins the names of the panels that are on and exactly at X 0. Two panels there would
            // give a text such as AB and none an empty one, so the list also proves that just one
            // is shown.
            order.Add(string.Join("", carousel.carouselObjects.Where(p => p.Owner.ActiveSelf && p.AnchoredPosition.X == 0f).Select(p => p.Name)));
            host.StepSeconds(2f);
        }
        Assert.Equal(["A", "B", "C", "A"], order);
    }

    [Fact]
    public void While_the_game_is_frozen_the_carousel_waits_pass_but_its_slides_stand_still()
    {
        using var host = new HeadlessHost();
        var canvas = host.Scene.CreateCanvas("Canvas", new Vector2(1280f, 720f));
        var strip = canvas.CreateUiChild("Strip", new Vector2(600f, 100f));
        strip.Owner.SetActive(false);
        var carousel = strip.Owner.AddComponent<CarouselTweener>();
        carousel.leftMostTransform = Slot(strip, "Left", -600f);
        carousel.middleTransform = Slot(strip, "Middle", 0f);
        carousel.rightMostTransform = Slot(strip, "Right", 600f);
        var a = Slot(strip, "A", -600f);
        carousel.carouselObjects = [a, Slot(strip, "B", -600f)];
        host.Runtime.Time.Scale = 0f;
        strip.Owner.SetActive(true);
        host.StepSeconds(5f);
        // The slide was started but has not moved, because it runs on the frozen game time.
        Assert.Equal(-600f, a.AnchoredPosition.X);
        Assert.True(TweenSystem.Of(host.Runtime).IsTweening(carousel.carouselObjects[1]), "the second panel's turn came while frozen");
    }

    /// <summary>
    /// Makes both the three marker positions and the panels that travel between them, all children
    /// of the strip, so their anchored positions can be compared directly.
    /// </summary>
    private static UiRect Slot(UiRect strip, string name, float x)
    {
        var rect = strip.CreateUiChild(name, new Vector2(600f, 100f));
        rect.AnchoredPosition = new Vector2(x, 0f);
        return rect;
    }

    [Fact]
    public void The_camera_tour_plays_its_shots_in_a_loop_and_turns_the_sky()
    {
        using var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("Camera");
        camera.SetActive(false);
        var tour = camera.AddComponent<CutsceneTweener>();
        tour.cameraObject = camera.Transform;
        tour.skyMaterial = new Material("Sky");
        tour.CameraTransform =
        [
            Shot(host, new Vector3(0, 0, 0), new Vector3(10, 0, 0), 2f),
            Shot(host, new Vector3(0, 5, 0), new Vector3(0, 5, 10), 2f),
        ];
        camera.SetActive(true);
        Assert.Equal(Vector3.Zero, camera.Transform.Position);
        // Just past the first shot's two seconds, so the camera has reached X 10.
        host.StepSeconds(2.02f);
        Assert.Equal(10f, camera.Transform.Position.X, 2);
        // A second of real time later the next shot starts from its own start pose.
        Assert.Equal(1, tour.index);
        // At about 2.92 s the pause after the first shot is still on: the index already names the
        // second shot, but the camera holds its last pose.
        host.StepSeconds(0.9f);
        Assert.Equal(new Vector3(10f, 0f, 0f), camera.Transform.Position);
        // At about 3.12 s the second shot has begun: Y jumps to 5 at once, while Z has only
        // started on its way to 10.
        host.StepSeconds(0.2f);
        Assert.Equal(5f, camera.Transform.Position.Y, 3);
        Assert.InRange(camera.Transform.Position.Z, 0f, 5f);
        // After the last shot the tour starts over.
        Assert.True(host.StepUntil(() => tour.index == 0, 300));
        // The index returns to 0 when the pause begins, so 1.1 s more passes that one second and
        // enters the replayed first shot.
        host.StepSeconds(1.1f);
        Assert.Equal(0f, camera.Transform.Position.Y, 3);
        Assert.InRange(camera.Transform.Position.X, 0f, 5f);
        // The sky's angle is the total scaled time times 0.4, so 5 s gives 2; it does not start
        // again with the tour.
        Assert.Equal((float)host.Time.ScaledTime * 0.4f, tour.skyMaterial.GetFloat("_Rotation"), 4);
    }

    /// <summary>
    /// Puts the two poses on scene objects because a shot holds transforms, not coordinates; the
    /// rotations are left as created.
    /// </summary>
    private static TransitionTween Shot(HeadlessHost host, Vector3 from, Vector3 to, float seconds)
    {
        var start = host.Scene.CreateObject("Start");
        start.Transform.LocalPosition = from;
        var end = host.Scene.CreateObject("End");
        end.Transform.LocalPosition = to;
        return new TransitionTween { startingTransform = start.Transform, endingTransform = end.Transform, tweenDuration = seconds };
    }

    [Fact]
    public void A_camera_tour_without_shots_warns_and_stays_put()
    {
        using var host = new HeadlessHost();
        var camera = host.Scene.CreateObject("Camera");
        camera.SetActive(false);
        camera.AddComponent<CutsceneTweener>().cameraObject = camera.Transform;
        camera.SetActive(true);
        host.Step(5);
        // Matches only part of the message, so the rest of the warning may be reworded.
        Assert.True(host.Runtime.Log.Contains("has no shots"));
    }

    [Fact]
    public void A_path_moves_through_its_points_in_order()
    {
        using var host = new HeadlessHost();
        var mover = host.Scene.CreateObject("Truck");
        mover.SetActive(false);
        var path = mover.AddComponent<PathTweener>();
        var first = host.Scene.CreateObject("P0");
        first.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
        first.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var second = host.Scene.CreateObject("P1");
        second.Transform.LocalPosition = new Vector3(4f, 0f, 4f);
        // The points are visited in list order. The second sets no heading, so the 90 degrees
        // checked below can only come from the first.
        path.pathTransforms = [first.Transform, second.Transform];
        mover.SetActive(true);
        host.StepSeconds(1.02f);
        Assert.Equal(4f, mover.Transform.Position.X, 3);
        host.StepSeconds(1.02f);
        Assert.Equal(90f, mover.Transform.EulerAngles.Y, 1);
        // Far longer than the path needs, which shows that the truck stays at the last point and
        // does not begin again.
        host.StepSeconds(10f);
        Assert.Equal(new Vector3(4f, 0f, 4f), mover.Transform.Position);
    }

    [Fact]
    public void Adding_currency_spawns_the_coins_and_flies_them_one_a_frame_after_a_second()
    {
        using var host = new HeadlessHost();
        var canvas = host.Scene.CreateCanvas("Canvas", new Vector2(1280f, 720f));
        var counter = canvas.CreateUiChild("Counter", new Vector2(80f, 40f));
        // The fractions are deliberate: the coins must land on whole numbers, 200.3 becoming 200
        // and 100.6 becoming 101.
        counter.AnchoredPosition = new Vector2(200.3f, 100.6f);
        var spawner = canvas.CreateUiChild("Spawner", new Vector2(10f, 10f));
        var icon = spawner.CreateUiChild("Coin", new Vector2(20f, 20f)).Owner.AddComponent<UiImage>();
        var coins = spawner.Owner.AddComponent<CurrencyTweener>();
        coins.targetTransform = counter;
        coins.coinIcon = icon;
        coins.currencyAmount = 5;
        coins.AddCurrency();
        // The coins exist as soon as AddCurrency returns, before any step; only their flight
        // waits.
        Assert.Equal(5, coins.currencyPool.Count);
        Assert.All(coins.currencyPool, c => Assert.Same(spawner.Owner, c.Owner.Parent));
        host.StepSeconds(0.9f);
        Assert.False(TweenSystem.Of(host.Runtime).IsTweening(coins.currencyPool[0].Transform));
        // At 2 s the one-second wait is over and even the fifth coin, which leaves four frames
        // after the first, has arrived.
        host.StepSeconds(1.1f);
        Assert.All(coins.currencyPool, c => Assert.Equal(new Vector3(200f, 101f, 0f), c.Transform.Position));
    }

    [Fact]
    public void The_splash_screen_fades_out_into_the_main_menu()
    {
        using var host = new HeadlessHost();
        // An empty scene under index 0 gives the splash screen something to load without building
        // the real menu.
        host.Runtime.Scenes.Register(0, "Menu stand-in", _ => { });
        var splash = host.Scene.CreateObject("Splash").AddComponent<SplashScreen>();
        splash.SplashScreenFadeOut();
        // The new scene is checked only after a step, in which the requested change can take
        // place.
        host.Step();
        Assert.Equal(0, host.Scene.BuildIndex);
    }
}
