/*
 * Exercises PNG encoding, screen capture, video playback, particles and line points without a real
 * display. The tests that need a running world attach a component to a SceneObject, add that
 * object to a HeadlessHost's world and advance time with Step or RunSeconds before reading the
 * component's state. Elapsed times therefore add up within a test, and the order of the steps
 * matters. The PNG and seed tests work on plain objects without a host.
 */
using System.Numerics;
using Pigmora.Tests.Support;
using Pigmora.Engine.Core;
using Pigmora.Engine.Platform;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Rendering;

public sealed class RenderingModelTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(7, 5, false)]
    [InlineData(64, 33, true)]
    public void PngKeepsEveryPixel(int width, int height, bool alpha)
    {
        var texture = new Texture2D(width, height);
        // Seeding from the size makes a failure repeatable: 7 by 5 always uses seed 222.
        var random = new Random(width * 31 + height);
        random.NextBytes(texture.Pixels);
        var png = PngImage.Decode(PngEncoder.Encode(texture, alpha));
        Assert.Equal((width, height, alpha ? 4 : 3), (png.Width, png.Height, png.Channels));
        // The source has four bytes a pixel, but the decoded image has three when alpha is left
        // out, so the two offsets advance at different strides and the source alpha is then not
        // compared.
        for (int i = 0, o = 0; i < texture.Pixels.Length; i += 4, o += png.Channels)
        {
            Assert.Equal(texture.Pixels.AsSpan(i, png.Channels).ToArray(), png.Pixels.AsSpan(o, png.Channels).ToArray());
        }
    }

    [Fact]
    public void ACaptureIsScreenSizedOpaqueAndFailsClearlyWithoutAHostCapture()
    {
        using var host = new HeadlessHost(540, 960);
        var texture = ScreenCapture.CreateScreenTexture(host.World);
        Assert.Equal((540, 960), (texture.Width, texture.Height));
        // The host starts with a capture service; taking it away reaches the error path, and a
        // replacement is registered below before capturing again.
        host.World.Services.Remove(typeof(IScreenCapture));
        var missing = Assert.Throws<InvalidOperationException>(() => ScreenCapture.ReadScreen(host.World, texture));
        Assert.Equal("ScreenCapture needs the IScreenCapture service, and none is registered", missing.Message);

        // The colour has alpha 0, yet 255 is expected in the captured pixel, since a capture is
        // opaque. The red value 0.5 * 255 = 127.5 rounds up to 128.
        host.World.Services.Set<IScreenCapture>(new SolidScreenCapture { Color = new Vector4(0.5f, 0f, 1f, 0f) });
        var owner = new SceneObject("Owner").AddComponent(new Recorder());
        host.World.Add(owner.SceneObject);
        Texture2D? captured = null;
        owner.StartTask(ScreenCapture.CaptureAtEndOfFrame(host.World, t => captured = t));
        Assert.Null(captured); // not before the end of the frame
        host.Step();
        Assert.NotNull(captured);
        Assert.Equal(new byte[] { 128, 0, 255, 255 }, captured!.Pixels[..4]);
    }

    [Fact]
    public void AVideoPlaysItsFramesInRealTimeAndReportsItsEndOnce()
    {
        using var host = new HeadlessHost();
        host.World.Time.TimeScale = 0.25f; // the intro runs at real speed whatever the game's time scale
        int ends = 0;
        // Ten frames at 10 per second last one second. The callback writes the frame number into
        // the first red byte, so that byte tells which frame is showing.
        var clip = new VideoClip("intro", 2, 2, frameCount: 10, frameRate: 10f, (n, rgba) => rgba[0] = (byte)n);
        var player = new SceneObject("Video").AddComponent(new VideoPlayer { Clip = clip });
        player.LoopPointReached += _ => ends++;
        host.World.Add(player.SceneObject);
        player.Play();
        // 0.55 s of real time reaches frame 5; scaled by 0.25 it would only be 0.14 s and frame 1.
        host.RunSeconds(0.55f);
        Assert.True(player.IsPlaying);
        Assert.Equal(5, player.TargetTexture!.Pixels[0]);
        // At 1.15 s the clip is over, and its last frame, 9, stays in the texture.
        host.RunSeconds(0.6f);
        Assert.False(player.IsPlaying);
        Assert.Equal(9, player.TargetTexture.Pixels[0]);
        host.RunSeconds(1f);
        Assert.Equal(1, ends);

        // Playing again starts from the beginning, so 2.05 s passes the end of the clip twice and
        // raises the count from 1 to 3.
        player.IsLooping = true;
        player.Play();
        host.RunSeconds(2.05f);
        Assert.True(player.IsPlaying);
        Assert.Equal(3, ends);
    }

    [Fact]
    public void ABurstFliesFadesAndIsGone()
    {
        using var host = new HeadlessHost();
        // Equal minimum and maximum lifetimes make the whole burst die at 0.5 s. The checks look
        // at 0.2 s (full alpha), 0.4 s (fading) and 0.6 s (gone). Adding the object to the world
        // starts the burst without a call to Play.
        var emitter = new SceneObject("Confetti").AddComponent(new ParticleEmitter
        {
            BurstCount = 40, Duration = 0.1f, MinLifetime = 0.5f, MaxLifetime = 0.5f, Colors = [new Vector4(1, 0, 0, 1), new Vector4(0, 0, 1, 1)],
        });
        host.World.Add(emitter.SceneObject);
        Assert.Equal(40, emitter.Particles.Count);
        Assert.All(emitter.Particles, p => Assert.True(p.Color is { X: 1, Z: 0 } or { X: 0, Z: 1 }));
        host.RunSeconds(0.2f);
        Assert.Equal(40, emitter.Particles.Count);
        Assert.All(emitter.Particles, p => Assert.True(p.Position.Y > 0 && p.CurrentColor.W == 1f, "particles fly up and out first"));
        host.RunSeconds(0.2f);
        Assert.Equal(40, emitter.Particles.Count);
        Assert.All(emitter.Particles, p => Assert.True(p.CurrentColor.W < 1f, "particles fade toward their end"));
        host.RunSeconds(0.2f);
        Assert.Empty(emitter.Particles);
        Assert.False(emitter.HasParticlesOrPlaying);
    }

    [Fact]
    public void ALoopingEmitterKeepsBurstingUntilStopped()
    {
        using var host = new HeadlessHost();
        // A lifetime of 3 s outlasts the roughly 2 s simulated here, so the count drops only
        // through deactivation, not through age.
        var emitter = new SceneObject("Stars").AddComponent(new ParticleEmitter { BurstCount = 5, Loop = true, Duration = 0.5f, RatePerSecond = 10f, MaxLifetime = 3f, MinLifetime = 3f, Stars = true });
        host.World.Add(emitter.SceneObject);
        host.RunSeconds(1.01f);
        Assert.InRange(emitter.Particles.Count, 5 * 3 + 9, 5 * 3 + 11); // bursts at 0, 0.5 and 1 s plus the stream
        // Stop ends the emission but leaves living particles alone; deactivating the object
        // removes them.
        emitter.Stop();
        int before = emitter.Particles.Count;
        host.RunSeconds(1f);
        Assert.Equal(before, emitter.Particles.Count);
        emitter.SceneObject.SetActive(false);
        Assert.Empty(emitter.Particles);
    }

    [Fact]
    public void SameSeedSameParticles()
    {
        var a = new ParticleEmitter { Seed = 7 };
        var b = new ParticleEmitter { Seed = 7 };
        a.Play();
        b.Play();
        Assert.Equal(a.Particles.Select(p => p.Velocity), b.Particles.Select(p => p.Velocity));
    }

    [Fact]
    public void LinePointsCanBeLocalToTheirObject()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("Line").AddComponent(new LineRenderer { PositionCount = 2, UseWorldSpace = false });
        line.Transform.Position = new Vector3(10, 0, 0);
        host.World.Add(line.SceneObject);
        line.SetPosition(1, new Vector3(0, 1, 0));
        line.SetPosition(5, Vector3.One); // outside the line: ignored
        Assert.Equal([new Vector3(10, 0, 0), new Vector3(10, 1, 0)], line.WorldPositions());
        // Growing the line keeps its existing points and sets the new one to zero; the ignored
        // write to index 5 left nothing behind.
        line.PositionCount = 3;
        Assert.Equal(new Vector3(0, 1, 0), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    /// <summary>
    /// An empty component whose only job is to own the capture task.
    /// </summary>
    private sealed class Recorder : SceneComponent
    {
    }
}
