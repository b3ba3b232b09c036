/*
 * Drives the daily screen through taps, drags and timed frames, then measures the result in space:
 * angles, camera masks, viewport positions and scales. Each test opens the screen on a fresh
 * DailyHost. The waits matter, because the claim button, the shelf and the scroll settle some time
 * after the input that starts them.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Testing;
using Pigmora.Engine.UI;
using Pigmora.Game.Camera;
using Pigmora.Game.Daily;
using Pigmora.Game.Scenes;
using ViewCamera = Pigmora.Engine.Rendering.Camera;

namespace Pigmora.Game.Tests.Daily;

/// <summary>What the daily rewards screen shows around the gifts: the swinging tag, the shelf of the last gift, the grid's ends.</summary>
public sealed class GiftShowcaseTests
{
    /// <summary>
    /// Maps an angle read as 0 to 360 onto a range around zero, so that low and high can be
    /// compared: 350 becomes -10, while 10 and 180 stay as they are.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void The_new_gift_tag_faces_the_camera_and_swings_once_as_the_claim_button_pops_up()
    {
        using var d = new DailyHost();
        d.Open();
        d.Game.Tap("Day 1");
        var tag = d.Game.Find<CameraLookAt>("GiftTag");
        var swing = tag.m_text_prent!;
        var camera = d.Game.Find<ViewCamera>("Main Camera");
        float low = 0f, high = 0f;
        bool swungBeforeTheButton = false;
        var button = d.Game.FindAny<Button>("ClaimButton");
        for (int i = 0; i < 150; i++)
        {
            d.Game.Host.Step();
            float z = Signed(swing.LocalEulerAngles.Z);
            // The half-degree margin ignores rounding noise while the button is still inactive.
            if (!button.SceneObject.ActiveSelf && MathF.Abs(z) > 0.5f) swungBeforeTheButton = true;
            low = MathF.Min(low, z);
            high = MathF.Max(high, z);
        }
        Assert.False(swungBeforeTheButton);
        Assert.Equal(-10f, low, 0.5f);
        Assert.Equal(10f, high, 0.5f);
        Assert.Equal(0f, Signed(swing.LocalEulerAngles.Z), 0.1f);
        var toCamera = Vector3.Normalize(camera.Transform.Position - tag.Transform.Position);
        // For unit vectors, a dot product above 0.999 means that the directions are less than
        // about 2.6 degrees apart.
        Assert.True(Vector3.Dot(toCamera, tag.Transform.Forward) > 0.999f, $"tag looks along {tag.Transform.Forward}");
        // What the camera sees is the tag's face, not its mirrored back.
        var face = d.Game.Find<RectTransform>("TagFace");
        // The limit of 0.9 allows about 26 degrees; a face turned back to front would give a value
        // near -1.
        Assert.True(Vector3.Dot(face.Transform.Forward, camera.Transform.Forward) > 0.9f);
    }

    [Fact]
    public void A_claim_puts_the_gift_small_on_the_shelf_by_the_top_right_corner_seen_only_by_the_shelf_camera()
    {
        using var d = new DailyHost();
        d.Open();
        var shelf = d.Game.World.FindFirst<LatestGiftShelf>()!;
        var caption = d.Game.World.AllObjects().First(o => o.Name == "LastGiftCaption");
        Assert.Null(shelf.Shown);
        Assert.False(caption.ActiveSelf);

        d.Game.Tap("Day 1");
        // The claim button needs this time to appear, and the shelf must stay empty until it is
        // tapped.
        d.Game.Host.RunSeconds(1.6f);
        Assert.Null(shelf.Shown);
        d.Game.Tap("ClaimButton");
        d.Game.Host.RunSeconds(1.2f);

        Assert.Equal(1, shelf.ShownDay);
        Assert.Equal(d.Cell(1).m_prefab!.Name, shelf.Shown!.Name);
        Assert.Equal(Vector3.One, shelf.Shown.Transform.LocalScale);
        Assert.True(caption.ActiveSelf);
        // The whole tree needs the layer: a child left on another one would be missed by the shelf
        // camera, whose mask holds just this layer.
        Assert.All(shelf.Shown.SelfAndDescendants(), o => Assert.Equal(ShopeScene.ShelfLayer, o.Layer));

        var shelfCamera = d.Game.Find<ViewCamera>("ShelfCamera");
        var main = d.Game.Find<ViewCamera>("Main Camera");
        Assert.Equal(1 << ShopeScene.ShelfLayer, shelfCamera.CullingMask);
        // This bit must be clear, or the main camera would draw the shelf's gift as well.
        Assert.Equal(0, main.CullingMask & (1 << ShopeScene.ShelfLayer));
        var at = shelfCamera.WorldToViewportPoint(shelf.Transform.Position);
        Assert.InRange(at.X, 0.75f, 0.95f);
        Assert.InRange(at.Y, 0.65f, 0.9f);
        Assert.Equal(0f, shelf.Transform.Position.Z);
    }

    [Fact]
    public void Day_models_scrolled_past_the_grid_ends_are_hidden_and_come_back_as_they_scroll_in()
    {
        using var d = new DailyHost();
        d.Open();
        d.Game.Host.Step(3);
        SceneObject Place(int day) => d.Cell(day).SceneObject.Transform.Find("ModelPlace")!.SceneObject;
        Assert.Equal(Vector3.One, Place(1).Transform.LocalScale);
        Assert.Equal(Vector3.Zero, Place(12).Transform.LocalScale);

        var window = d.Game.Find<RectTransform>("DayScroll").ScreenRect;
        var middle = window.Center;
        // The drag goes up by 800 units and takes day 1 off the top. The later drag down covers
        // 900, enough to bring the grid back to its start.
        d.Game.Host.Drag(middle - new Vector2(0f, 300f), middle + new Vector2(0f, 500f), frames: 30);
        d.Game.Host.RunSeconds(1f);
        Assert.Equal(Vector3.Zero, Place(1).Transform.LocalScale);
        Assert.True(Place(1).GetComponent<RectTransform>()!.ScreenRect.Center.Y > window.YMax);
        // The days in view are worked out from their screen rectangles, so the check does not
        // depend on exactly where the scroll came to rest.
        var inView = Enumerable.Range(1, ShopeScene.DayCount).Where(day => window.Contains(Place(day).GetComponent<RectTransform>()!.ScreenRect.Center)).ToList();
        Assert.NotEmpty(inView);
        Assert.All(inView, day => Assert.Equal(Vector3.One, Place(day).Transform.LocalScale));

        d.Game.Host.Drag(middle + new Vector2(0f, 300f), middle - new Vector2(0f, 600f), frames: 30);
        d.Game.Host.RunSeconds(1.5f);
        Assert.Equal(Vector3.One, Place(1).Transform.LocalScale);
    }
}
