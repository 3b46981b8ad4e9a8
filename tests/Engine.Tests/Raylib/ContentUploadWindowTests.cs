/*
 * Runs a GameHost on a real RaylibBackend window and counts how often an image's drawing and a
 * clip's synthesis are called. Each test registers a scene whose callback hands its camera or
 * audio source to a local variable, loads it with LoadNow, and then steps frames by hand with
 * RunFrame, where the uploads happen. The image test reads pixels back through WindowShot, and the
 * sound test watches VoicesPlaying. The shared xUnit collection keeps these tests from running at
 * the same time as others in it.
 */
using System.Numerics;
using EndlessRooms.Engine.Audio;
using EndlessRooms.Engine.Core;
using EndlessRooms.Engine.Hosting;
using EndlessRooms.Engine.Raylib;
using EndlessRooms.Engine.Rendering;

namespace EndlessRooms.Engine.Tests.Raylib;

/// <summary>The window makes drawn art and synthesised sound when it first needs them, and lets the copies go once up.</summary>
[Collection(WindowCollection.Name)]
public sealed class ContentUploadWindowTests
{
    /// <summary>
    /// The three colours lie far apart, so a missing sprite or swapped halves cannot pass as a near
    /// match.
    /// </summary>
    private static readonly Colour Background = Colour.FromBytes(20, 30, 60);
    private static readonly Colour Left = Colour.FromBytes(230, 40, 40);
    private static readonly Colour Right = Colour.FromBytes(40, 200, 60);

    [WindowFact]
    public void A_drawn_image_is_drawn_on_its_first_upload_let_go_after_it_and_drawn_again_for_a_new_window()
    {
        // Lives outside the window loop, so it adds up over both windows: 1 after the first and 2
        // after the second.
        var drawings = 0;
        var halves = new Sprite("halves", new PixelImage(100, 100, canvas =>
        {
            drawings++;
            for (var y = 0; y < 100; y++)
            {
                for (var x = 0; x < 100; x++)
                {
                    // Columns 0 to 49 get the left colour and 50 to 99 the right one.
                    canvas.SetPixel(x, y, x < 50 ? Left : Right);
                }
            }
        }), 50f);
        // Filled directly, with no drawing callback to make the pixels again, so this image has to
        // keep them after upload for the second window.
        var written = new PixelImage(10, 10);
        written.Fill(Colour.White);
        var plain = new Sprite("plain", written, 10f);

        for (var window = 1; window <= 2; window++)
        {
            // Disposed at the end of each round, so the second round opens a new window and has to
            // upload the same sprites afresh.
            using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false, Sound = false });
            var host = new GameHost(backend, new HostOptions { Seed = 1, RethrowScriptErrors = true });
            Camera camera = null!;
            host.Scenes.Register(0, "Upload", scene =>
            {
                var eye = scene.Add(new SceneObject("Camera"));
                eye.Transform.Position = new Vector3(0f, 0f, -10f);
                camera = eye.Add<Camera>();
                camera.OrthographicSize = 5f;
                camera.BackgroundColour = Background;
                // The same image twice: one texture, one drawing.
                Add(scene, halves, new Vector3(-3f, 0f, 0f));
                Add(scene, halves, new Vector3(3f, 0f, 0f));
                Add(scene, plain, new Vector3(0f, 3f, 0f));
            });
            host.Scenes.LoadNow(0);
            // Loading the scene draws nothing: the count is still 0 in the first window and 1 in
            // the second.
            Assert.Equal(window - 1, drawings);

            // More than one frame is run so that a drawing repeated per frame would push the count
            // past the window number.
            for (var frame = 0; frame < 3; frame++)
            {
                host.RunFrame(1f / 60f);
            }
            using var shot = new WindowShot(backend, $"upload-{window}.png");

            Assert.Equal(window, drawings);
            Assert.False(halves.Image.IsMade, "the pixels are kept after the texture holds them");
            Assert.True(written.IsMade, "an image with no drawing lost its only copy");
            // Three sprites are shown, but the two halves share one image, which leaves one
            // texture for it and one for plain.
            Assert.Equal(2, backend.TextureCount);
            foreach (var x in new[] { -3f, 3f })
            {
                // Samples half a unit to each side of the centre: for x = -3 that is -3.5 in the
                // left colour and -2.5 in the right one.
                Assert.True(WindowShot.Near(Left, At(shot, camera, new Vector3(x - 0.5f, 0f, 0f))), $"window {window}: left half at {x}");
                Assert.True(WindowShot.Near(Right, At(shot, camera, new Vector3(x + 0.5f, 0f, 0f))), $"window {window}: right half at {x}");
            }
        }
    }

    [WindowFact]
    public void A_synthesised_clip_is_made_off_the_frame_and_sounds_once_made_or_is_never_made_without_a_device()
    {
        // Raised with Interlocked because the synthesis runs off the frame, while the test reads
        // the count from its own thread.
        var made = 0;
        // The callback returns 11025 samples, half a second at 22050 per second. At 441 Hz one
        // cycle takes 22050 / 441 = 50 samples.
        var loop = new AudioClip("hum", 11025, 22050, () =>
        {
            Interlocked.Increment(ref made);
            // The delay makes the synthesis outlast the first frame, so the check for zero voices
            // can catch a frame that waits for it.
            Thread.Sleep(100);
            return [.. Enumerable.Range(0, 11025).Select(i => 0.3f * MathF.Sin(2f * MathF.PI * 441f * i / 22050f))];
        });
        // Sound is left on here, but a machine may have no device, so SoundReady picks which half
        // of the test applies.
        using var backend = RaylibBackend.Open(new WindowOptions { TargetFps = 0, VSync = false });
        var host = new GameHost(backend, new HostOptions { Seed = 1, RethrowScriptErrors = true });
        AudioSource source = null!;
        host.Scenes.Register(0, "Sound", scene =>
        {
            scene.Add(new SceneObject("Camera")).Add<Camera>();
            source = scene.Add(new SceneObject("Hum")).Add(new AudioSource { Clip = loop, Loop = true });
        });
        host.Scenes.LoadNow(0);
        source.Play();
        host.RunFrame(1f / 60f);

        // The source counts as playing from the call to Play, even while no voice sounds yet.
        Assert.True(source.IsPlaying);
        if (backend.SoundReady)
        {
            // The frame did not wait for the synthesis; the loop starts on a frame after it is done.
            Assert.Equal(0, backend.VoicesPlaying);
            // Allows at least a second in all, 100 rounds of 10 ms, and stops as soon as a voice
            // starts.
            for (var frame = 0; frame < 100 && backend.VoicesPlaying == 0; frame++)
            {
                Thread.Sleep(10);
                host.RunFrame(1f / 60f);
            }
            Assert.Equal(1, backend.VoicesPlaying);
            Assert.Equal(1, made);
            Assert.False(loop.IsMade, "the samples are kept after the device holds the sound");
            source.Stop();
            // A restart needs just one frame and no new synthesis, because the device already
            // holds the sound. One voice, not two, shows the stopped one is gone.
            source.Play();
            host.RunFrame(1f / 60f);
            Assert.Equal(1, backend.VoicesPlaying);
            Assert.Equal(1, made);
        }
        else
        {
            // Several frames give a late synthesis the chance to show itself; with no device the
            // count must stay at 0.
            for (var frame = 0; frame < 10; frame++)
            {
                host.RunFrame(1f / 60f);
            }
            Assert.Equal(0, made);
        }
    }

    private static void Add(Scene scene, Sprite sprite, Vector3 position)
    {
        var o = scene.Add(new SceneObject(sprite.Name));
        o.Transform.Position = position;
        o.Add<SpriteRenderer>().Sprite = sprite;
    }

    private static Colour At(WindowShot shot, Camera camera, Vector3 world)
    {
        // Going through the camera lets the checks name world positions without depending on the
        // window's size.
        var s = camera.WorldToScreen(world);
        return shot.At(s.X, s.Y);
    }
}
