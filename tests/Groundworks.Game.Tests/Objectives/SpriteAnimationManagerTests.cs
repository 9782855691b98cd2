/*
 * Checks that SpriteAnimationManager turns an array of pictures into a looping flipbook on a
 * UiImage. The nested Flipbook builds a headless host, a canvas and an inactive object carrying
 * both components; a test then activates it with Show and samples the pictures with Watch, which
 * steps the host frame by frame. Show(true) has to come before sampling, since the object starts
 * inactive.
 */
using System.Numerics;
using Groundworks.Engine.Core;
using Groundworks.Engine.UI;
using Groundworks.Game.Objectives;

namespace Groundworks.Game.Tests.Objectives;

public class SpriteAnimationManagerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A flipbook image on a canvas, switched off while its frames are set, as a scene authors it.</summary>
    private sealed class Flipbook : IDisposable
    {
        public Flipbook(int frames)
        {
            var canvas = Host.Scene.CreateCanvas("HUD", new Vector2(1280f, 720f));
            var rect = canvas.Owner.CreateUiChild("Loader", new Vector2(64f, 64f));
            rect.Owner.SetActive(false);
            Image = rect.Owner.AddComponent<UiImage>();
            Script = rect.Owner.AddComponent<SpriteAnimationManager>();
            Pictures = Enumerable.Range(0, frames).Select(i => new UiPicture($"frame {i}", null, 64, 64)).ToArray();
            Script.sprites = Pictures;
        }

        /// <summary>
        /// An initializer runs before the constructor body, so Host is ready when the constructor
        /// builds the scene on it.
        /// </summary>
        public HeadlessHost Host { get; } = new();
        public UiImage Image { get; }
        public SpriteAnimationManager Script { get; }
        public UiPicture[] Pictures { get; }

        public void Show(bool shown) => Image.Owner.SetActive(shown);

        /// <summary>The frame numbers shown now and over the next <paramref name="frames"/> rendered frames, each change written once.</summary>
        public List<int> Watch(int frames)
        {
            var seen = new List<int> { Shown };
            for (int i = 0; i < frames; i++)
            {
                Host.Step(1, Frame);
                // A picture held for several frames gives one entry, so the list shows the order
                // and not the timing.
                if (seen[^1] != Shown) seen.Add(Shown);
            }
            return seen;
        }

        /// <summary>
        /// Gives -1 when the image has no picture or one that isn't in Pictures.
        /// </summary>
        private int Shown => Array.IndexOf(Pictures, Image.Picture);

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Three_frames_play_in_order_and_loop()
    {
        using var book = new Flipbook(3);
        book.Show(true);
        Assert.Same(book.Image, book.Script.targetImage);
        // Seven entries need six changes within 14 frames of 1/60 s, about 0.23 s; Take drops any
        // later ones.
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], book.Watch(14).Take(7));
    }

    [Fact]
    public void The_flipbook_counts_real_time_and_keeps_playing_while_the_game_is_frozen()
    {
        using var book = new Flipbook(3);
        // Scale 0 stops scaled time, so the pictures can advance here only if the script counts
        // unscaled time.
        book.Host.Time.Scale = 0f;
        book.Show(true);
        Assert.Equal([0, 1, 2, 0], book.Watch(8).Take(4));
    }

    [Fact]
    public void Each_time_it_is_shown_the_flipbook_starts_again_from_the_first_frame()
    {
        using var book = new Flipbook(3);
        book.Show(true);
        // Three frames must be enough to leave picture 0, or the restart below would prove
        // nothing.
        book.Watch(3);
        Assert.NotSame(book.Pictures[0], book.Image.Picture);
        book.Show(false);
        book.Show(true);
        Assert.Same(book.Pictures[0], book.Image.Picture);
    }

    [Fact]
    public void With_no_frames_it_shows_nothing()
    {
        using var book = new Flipbook(0);
        book.Show(true);
        Assert.Equal([-1], book.Watch(10));
        Assert.Null(book.Image.Picture);
    }
}
