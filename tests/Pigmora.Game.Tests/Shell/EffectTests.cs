/*
 * Runs the small visual components of the shell for simulated time and checks the state they
 * leave: fades, spins, pops, a drawn curve, drifting clouds, safe area fitting and button growth.
 * Each test builds its own objects, adds them to the world of a headless host and advances that
 * host by steps or seconds before reading colours, scales or positions. Checks in the middle of a
 * movement allow a range, because time advances in frames, while most end states are compared
 * exactly.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Records;
using Pigmora.Game.Shell;

namespace Pigmora.Game.Tests.Shell;

public sealed class EffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private World World => _host.World;

    /// <summary>
    /// Attaches the component before the object enters the world, so values given in its
    /// initializer are in place when it starts. With a parent given, the new child is not added to
    /// the world here and depends on the parent being there.
    /// </summary>
    private T Add<T>(string name, T component, RectTransform? under = null) where T : SceneComponent
    {
        var obj = under == null ? new SceneObject(name) : under.SceneObject.AddChild(name);
        obj.AddComponent(component);
        if (under == null) World.Add(obj);
        return component;
    }

    [Fact]
    public void The_fade_clears_the_screen_in_a_second_and_covers_it_in_half_a_second_and_other_codes_do_nothing()
    {
        var canvas = Ui.Canvas("FadeCanvas");
        var image = Ui.Image(canvas.Transform, "Fade", color: new Vector4(0.2f, 0.2f, 0.2f, 0.3f));
        // Hidden before it enters the world, so that the later active state can only come from the
        // fade-out code.
        canvas.SceneObject.SetActive(false);
        World.Add(canvas.SceneObject);
        var fade = Add("Fader", new FadeinController { m_canvas_group = canvas.SceneObject, m_fade_image = image, m_white = new Vector4(1f, 1f, 1f, 1f) });
        // Adding the controller replaces the authored grey with the given white at full opacity
        // and stops the image from catching pointer input.
        Assert.Equal(Vector4.One, image.Color);
        Assert.False(image.RaycastTarget);

        fade._OnFadeEvent(_IntGameCodes.m_button_sound);
        Assert.False(canvas.SceneObject.ActiveSelf);

        fade._OnFadeEvent(_IntGameCodes.m_fade_out);
        Assert.True(canvas.SceneObject.ActiveSelf);
        _host.RunSeconds(0.5f);
        // Half of the one second fade leaves an opacity near 0.5. The next 0.6 s brings the total
        // to 1.1 s, past the end, so exactly 0 is expected.
        Assert.InRange(image.Color.W, 0.45f, 0.55f);
        _host.RunSeconds(0.6f);
        Assert.Equal(0f, image.Color.W);
        Assert.True(canvas.SceneObject.ActiveSelf, "the faded-out cover must stay active and transparent");

        fade._OnFadeEvent(_IntGameCodes.m_fade_in);
        // Covering takes half a second, so 0.25 s is the midpoint and 0.55 s in total is past the
        // end.
        _host.RunSeconds(0.25f);
        Assert.InRange(image.Color.W, 0.45f, 0.55f);
        _host.RunSeconds(0.3f);
        Assert.Equal(1f, image.Color.W);
    }

    [Fact]
    public void A_spin_stopped_by_disabling_stays_where_it_stood_and_is_not_restarted()
    {
        var spin = Add("Icon", new UiRotator { m_style = _EffectStyle.m_rotation_z, m_max = new Vector3(0f, 0f, 360f), m_duration = 1f });
        _host.RunSeconds(0.25f);
        var turned = spin.Transform.LocalEulerAngles;
        // 360 degrees in one second gives about 90 after 0.25 s, with 10 degrees either way for
        // frame steps.
        Assert.InRange(turned.Z, 80f, 100f);
        spin.Enabled = false;
        _host.RunSeconds(0.3f);
        Assert.Equal(turned, spin.Transform.LocalEulerAngles);
        spin.Enabled = true;
        _host.RunSeconds(0.3f);
        // Enabling the component again must not resume the spin, so the angle has to equal the one
        // taken before disabling.
        Assert.Equal(turned, spin.Transform.LocalEulerAngles);
    }

    [Fact]
    public void A_pop_scale_goes_to_its_largest_then_smallest_size_and_round_again()
    {
        // Each leg lasts the 0.5 s duration: the largest size is reached after 0.5 s and the
        // smallest after 1 s.
        var pop = Add("Icon", new UiRotator { m_style = _EffectStyle.m_pop_scale, m_min = new Vector3(0.8f), m_max = new Vector3(1.2f), m_duration = 0.5f });
        _host.RunSeconds(0.5f);
        Assert.Equal(1.2f, pop.Transform.LocalScale.X, 2);
        _host.RunSeconds(0.5f);
        Assert.Equal(0.8f, pop.Transform.LocalScale.X, 2);
        // Round again: the loop starts over from where the first one ended.
        _host.RunSeconds(1f);
        Assert.Equal(1.2f, pop.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void Shown_objects_pop_in_from_nothing_and_hidden_ones_drop_to_nothing_at_once()
    {
        var pop = Add("Panel", new ObjectScleOnEnable());
        pop.Transform.LocalScale = Vector3.Zero;
        // The object is switched off and on because the pop is started by becoming active. The
        // zero scale set beforehand is where it grows from.
        pop.SceneObject.SetActive(false);
        pop.SceneObject.SetActive(true);
        _host.RunSeconds(0.25f);
        Assert.Equal(Vector3.One, pop.Transform.LocalScale);
        pop.SceneObject.SetActive(false);
        // Read without advancing the host, so the drop to zero has to happen during deactivation
        // itself.
        Assert.Equal(Vector3.Zero, pop.Transform.LocalScale);
    }

    [Fact]
    public void The_curve_has_two_hundred_points_from_the_start_to_just_short_of_the_end()
    {
        var line = Add("Curve", new LineRenderer());
        Transform Point(string name, Vector3 at)
        {
            var p = new SceneObject(name);
            p.Transform.Position = at;
            World.Add(p);
            return p.Transform;
        }
        line.SceneObject.AddComponent(new CurvedLine { p0 = Point("A", Vector3.Zero), p1 = Point("B", new Vector3(1f, 2f, 0f)), p2 = Point("C", new Vector3(2f, 0f, 0f)) });
        _host.Step(2);
        Assert.Equal(200, line.PositionCount);
        Assert.Equal(Vector3.Zero, line.GetPosition(0));
        // Point i lies at t = i / 200 on the quadratic curve through these control points. At t =
        // 0.5 the weights are 0.25, 0.5 and 0.25, giving x = 0.5 + 0.5 = 1 and y = 0.5 × 2 = 1.
        // The last point has t = 0.995 and x = 1.99, so the end point itself is not drawn.
        Assert.Equal(new Vector3(1f, 1f, 0f), line.GetPosition(100));
        var last = line.GetPosition(199);
        Assert.True(last.X < 2f && last.X > 1.98f, $"the last point {last} is not just short of the end");
    }

    [Fact]
    public void Only_a_tagged_cloud_entering_the_catcher_starts_again_at_a_random_place_and_size()
    {
        var sky = Ui.Canvas("Sky");
        World.Add(sky.SceneObject);
        var catcher = Ui.Rect(sky.Transform, "Catcher", new Vector2(100f, 2000f), new Vector2(-700f, 0f));
        catcher.SceneObject.AddComponent<TriggerRect2D>();
        catcher.SceneObject.AddComponent<Clouds>();
        SceneObject Cloud(string tag)
        {
            // Created at the catcher's own position, so the overlap exists from the first step and
            // no movement is needed.
            var cloud = Ui.Rect(sky.Transform, "Cloud", new Vector2(80f, 40f), new Vector2(-700f, 0f));
            cloud.SceneObject.Tag = tag;
            cloud.SceneObject.AddComponent<TriggerRect2D>();
            return cloud.SceneObject;
        }
        var bird = Cloud("Untagged");
        // Twenty clouds give the random placement twenty chances to leave its range. The untagged
        // object overlaps the catcher too and must stay put.
        var clouds = Enumerable.Range(0, 20).Select(_ => Cloud(Clouds.CloudTag)).ToList();
        _host.Step(2);
        Assert.Equal(new Vector2(-700f, 0f), bird.GetComponent<RectTransform>()!.AnchoredPosition);
        foreach (var cloud in clouds)
        {
            var at = cloud.GetComponent<RectTransform>()!.AnchoredPosition;
            Assert.InRange(at.X, -150f, -1f);
            Assert.InRange(at.Y, -800f, 799f);
            // Positions are whole numbers, which is why the upper limits above are -1 and 799.
            Assert.Equal(at, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)));
            Assert.InRange(cloud.Transform.LocalScale.X, 0.5f, 1f);
            Assert.Equal(cloud.Transform.LocalScale.X, cloud.Transform.LocalScale.Y);
        }
    }

    [Theory]
    [InlineData(_SafeAreaSide.m_both, 0.1f, 0.05f, 0.9f, 0.95f)]
    [InlineData(_SafeAreaSide.m_bottom, 0.1f, 0.05f, 1f, 1f)]
    [InlineData(_SafeAreaSide.m_top, 0f, 0f, 0.9f, 0.95f)]
    public void The_panel_is_fitted_to_the_safe_area_on_the_chosen_sides(_SafeAreaSide sides, float minX, float minY, float maxX, float maxY)
    {
        // The expected anchors are fractions of a 1080 by 1920 screen: 108 / 1080 = 0.1, 96 / 1920
        // = 0.05, (108 + 864) / 1080 = 0.9 and (96 + 1728) / 1920 = 0.95. A side that is not
        // chosen keeps the 0 or 1 of the stretched panel.
        UiScreen.For(World).SafeAreaOverride = new Rect(108f, 96f, 864f, 1728f);
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas.Transform, "Panel");
        panel.Stretch();
        panel.SceneObject.AddComponent(new SafeAreaController { m_sides = sides });
        World.Add(canvas.SceneObject);
        _host.Step();
        Assert.Equal(new Vector2(minX, minY), panel.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), panel.AnchorMax);
    }

    [Fact]
    public void A_button_grows_while_the_pointer_is_over_it_and_shrinks_back_when_it_leaves()
    {
        var canvas = Ui.Canvas();
        World.Add(canvas.SceneObject);
        var button = Ui.Button(canvas.Transform, "Play", new Vector2(200f, 200f));
        var pop = button.SceneObject.AddComponent<ButtonPopEffect>();
        _host.Step();
        // The handlers are called directly with no event data, so they must not read their
        // argument.
        pop.OnPointerEnter(null!);
        _host.RunSeconds(0.25f);
        Assert.Equal(new Vector3(1.2f), button.Transform.LocalScale);
        pop.OnPointerExit(null!);
        _host.RunSeconds(0.25f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
