/*
 * Checks the raycasts and box sweeps of the physics world against parts placed in a headless host.
 * The fixtures add colliders to the host's world, and the tests query it directly without stepping
 * a frame, so a cast must itself pick up what changed since the last one. Simple scenes have
 * distances that can be worked out by hand, while the large scene compares the world's answers
 * with those of asking every collider in turn.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Physics;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;
using static Pigmora.Engine.Tests.Physics.PhysicsFixtures;

namespace Pigmora.Engine.Tests.Physics;

public class PhysicsQueryTests
{
    /// <summary>
    /// These are half extents: the box reaches 0.05 to each side of its centre line, so a strip
    /// 0.04 aside is touched and one 0.06 aside is not.
    /// </summary>
    private static readonly Vector3 TapBox = new(0.05f);

    [Fact]
    public void A_tap_sweep_finds_a_thin_part_beside_the_ray_that_the_ray_misses_and_passes_layer_two()
    {
        using var host = new HeadlessHost();
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        host.World.Add(cameraObject);

        var strip = Strip();
        var near = Part(host, "Near", strip, new Vector3(0.04f, 0, 0));
        Part(host, "Far", strip, new Vector3(0.06f, 0, 0));
        // This square stands in front of the other parts, so it would be the first hit if its
        // layer were not passed over.
        var ignored = Part(host, "Ignored", Square(4), new Vector3(0, 0, -5), layer: PhysicsWorld.IgnoreRaycastLayer);
        var back = Part(host, "Back", Square(4), new Vector3(0, 0, 5));

        // The ray from this screen point runs along x = 0 and y = 0, parallel to both strips, so
        // it can only meet the back square.
        var ray = camera.ScreenPointToRay(new Vector3(540, 960, 0));
        Assert.True(host.World.Physics.Raycast(ray, 1000f, out var hit));
        Assert.Same(back, hit.Collider);

        var hits = host.World.Physics.BoxCastAll(ray.Origin, TapBox, ray.Direction, Quaternion.Identity, 1000f);
        Assert.Equal(new[] { "Near", "Back" }, hits.Select(h => h.SceneObject.Name));
        Assert.Same(near, hits[0].Collider);
        // The ray starts on the near clip plane, not at the camera. From the camera's 10 units
        // come off that plane's distance, the strip's reach of 1 towards the camera and the box's
        // own half depth.
        Assert.Equal(10f - camera.NearClipPlane - 1f - 0.05f, hits[0].Distance, 3);
        Assert.DoesNotContain(hits, h => h.Collider == ignored);
    }

    [Fact]
    public void A_ray_reports_the_nearest_surface_with_point_normal_and_distance_on_placed_parts()
    {
        using var host = new HeadlessHost();
        // A square turned to face +x, scaled up and moved; and a box collider nearer along the ray.
        Part(host, "Wall", Square(1), new Vector3(8, 0, 0), euler: new Vector3(0, 90, 0), scale: new Vector3(3, 3, 3));
        // The crate spans 3.5 to 4.5 in x and 0.7 to 1.7 in y, so a ray at y = 0 passes below it
        // and reaches the wall.
        var box = Box(host, "Crate", new Vector3(4, 1.2f, 0), new Vector3(1, 1, 1));
        var physics = host.World.Physics;

        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 100f, out var hit));
        Assert.Equal("Wall", hit.SceneObject.Name);
        Assert.Equal(8f, hit.Distance, 4);
        Assert.True(Vector3.Distance(new Vector3(8, 0, 0), hit.Point) < 1e-4f);
        // The square's own facing is +x, yet the normal points back against the ray, towards the
        // side it came from.
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-4f);
        // The wall is 8 units away, so a limit of 7.9 must end the ray before it.
        Assert.False(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitX), 7.9f, out _));

        Assert.True(physics.Raycast(new Ray(new Vector3(0, 1, 0), Vector3.UnitX), 100f, out hit));
        Assert.Same(box, hit.Collider);
        Assert.Equal(3.5f, hit.Distance, 4);
        // Only the wall's scaled square (1.5 high) lies on a ray at y = 1.6.
        Assert.True(physics.Raycast(new Ray(new Vector3(0, 1.49f, 0), Vector3.UnitX), 100f, out hit));
        // At y = 1.49 the ray would meet both parts, and the crate is the nearer.
        Assert.Same(box, hit.Collider);
        // At y = 1.8 the ray passes over both: the crate ends at 1.7 and the wall at 1.5.
        Assert.False(physics.Raycast(new Ray(new Vector3(0, 1.8f, 0), Vector3.UnitX), 100f, out _));
    }

    [Fact]
    public void Casts_pass_through_disabled_inactive_trigger_and_masked_out_colliders()
    {
        using var host = new HeadlessHost();
        var square = Square(2);
        // Each of these four stands nearer than the target, so one that wrongly stops the cast
        // shows up as a different name.
        var disabled = Part(host, "Disabled", square, new Vector3(0, 0, 1));
        var inactive = Part(host, "Inactive", square, new Vector3(0, 0, 2));
        var trigger = Part(host, "Trigger", square, new Vector3(0, 0, 3));
        var masked = Part(host, "Masked", square, new Vector3(0, 0, 4), layer: 5);
        Part(host, "Target", square, new Vector3(0, 0, 6));
        disabled.Enabled = false;
        inactive.SceneObject.SetActive(false);
        trigger.IsTrigger = true;
        var physics = host.World.Physics;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // The mask has each layer's bit set but the fifth, which takes out only the masked part.
        Assert.True(physics.Raycast(ray, 100f, out var hit, layerMask: ~(1 << 5)));
        Assert.Equal("Target", hit.SceneObject.Name);
        Assert.Equal(new[] { "Target" }, physics.BoxCastAll(Vector3.Zero, TapBox, Vector3.UnitZ, Quaternion.Identity, 100f, ~(1 << 5)).Select(h => h.SceneObject.Name));
        // With the default mask the part on layer 5 is hit, which shows that the mask hid it
        // before and not the layer itself.
        Assert.True(physics.Raycast(ray, 100f, out hit));
        Assert.Same(masked, hit.Collider);
    }

    [Fact]
    public void A_box_sweep_gives_one_hit_per_collider_at_its_first_contact_nearest_first()
    {
        using var host = new HeadlessHost();
        // The farthest part is added first, so the expected order cannot come from the order of
        // adding.
        Part(host, "Far", Square(2), new Vector3(0, 0, 9));
        // Two faces of one box collider lie on the path: only the front one counts.
        Box(host, "Crate", new Vector3(0, 0, 4), new Vector3(1, 1, 2));
        // This collider encloses the start of the sweep, and a sweep that starts in contact
        // reports distance 0.
        Box(host, "Around", Vector3.Zero, new Vector3(3, 3, 3));
        // The direction has length 2 on purpose: distances must come back in world units, not in
        // multiples of the vector given.
        var hits = host.World.Physics.BoxCastAll(Vector3.Zero, new Vector3(0.2f), new Vector3(0, 0, 2), Quaternion.Identity, 20f);

        Assert.Equal(new[] { "Around", "Crate", "Far" }, hits.Select(h => h.SceneObject.Name));
        // The crate's front face is at 4 - 1 = 3, less the box's 0.2 gives 2.8; the far square
        // gives 9 - 0.2 = 8.8. Rounding lets the floats be compared exactly.
        Assert.Equal(new[] { 0f, 2.8f, 8.8f }, hits.Select(h => MathF.Round(h.Distance, 3)));
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hits[1].Normal) < 1e-4f);
        Assert.Equal(3f, hits[1].Point.Z, 3);
    }

    [Fact]
    public void Parts_sharing_a_mesh_share_one_hierarchy_and_a_changed_mesh_gets_a_new_one()
    {
        using var host = new HeadlessHost();
        var mesh = Square(1);
        var parts = Enumerable.Range(0, 50).Select(i => Part(host, $"Part{i}", mesh, new Vector3(i * 2, 0, 5))).ToList();
        // One entry is left after Distinct only if all fifty parts hand back the same tree.
        var trees = parts.Select(p => { Assert.True(p.TryGetPlacement(out var placement)); return placement.Tree; }).Distinct().ToList();
        Assert.Single(trees);

        var physics = host.World.Physics;
        Assert.True(physics.Raycast(new Ray(new Vector3(0.2f, 0, 0), Vector3.UnitZ), 100f, out _));
        // Shrinking takes the square's half side from 0.5 to 0.1, so the ray at x = 0.2 that hit
        // before must now miss. An old tree would still report a hit.
        mesh.Vertices = mesh.Vertices.Select(v => v * 0.2f).ToArray();
        mesh.MarkChanged();
        Assert.False(physics.Raycast(new Ray(new Vector3(0.2f, 0, 0), Vector3.UnitZ), 100f, out _));
        Assert.True(parts[0].TryGetPlacement(out var changed));
        Assert.NotSame(trees[0], changed.Tree);
    }

    [Fact]
    public void Bad_queries_find_nothing_and_log_once()
    {
        using var host = new HeadlessHost();
        Part(host, "Target", Square(2), new Vector3(0, 0, 5));
        // This object has a mesh collider but no renderer to take a mesh from.
        var empty = new SceneObject("Empty");
        empty.AddComponent<MeshCollider>();
        host.World.Add(empty);
        var cameraObject = new SceneObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        host.World.Add(cameraObject);
        var physics = host.World.Physics;

        // The second round repeats each bad query and must add no new warning.
        for (int i = 0; i < 2; i++)
        {
            Assert.False(physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), 100f, out _));
            Assert.False(physics.Raycast(camera.ScreenPointToRay(new Vector2(float.NaN, 100)), 100f, out _));
            Assert.Empty(physics.BoxCastAll(Vector3.Zero, TapBox, Vector3.Zero, Quaternion.Identity, 100f));
            Assert.Empty(physics.BoxCastAll(Vector3.Zero, new Vector3(float.NaN), Vector3.UnitZ, Quaternion.Identity, 100f));
            // A default quaternion is all zeros, which is no rotation, unlike Quaternion.Identity.
            Assert.Empty(physics.BoxCastAll(Vector3.Zero, TapBox, Vector3.UnitZ, default, 100f));
            Assert.False(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), -1f, out _));
        }
        // The empty collider is skipped quietly after its one report; the good part is still hit.
        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out var hit));
        Assert.Equal("Target", hit.SceneObject.Name);
        Assert.Single(physics.BoxCastAll(Vector3.Zero, TapBox, Vector3.UnitZ, Quaternion.Identity, 100f));

        var warnings = host.Log.Lines.Where(l => l.Level == Pigmora.Engine.Diagnostics.LogLevel.Warning).Select(l => l.Text).ToList();
        // The count covers the whole test, so a warning repeated in the second round would fail
        // here, even if its text differed from the first.
        Assert.Equal(5, warnings.Count);
        Assert.Contains("MeshCollider on 'Empty' has no mesh", warnings);
        Assert.Equal(warnings.Count, warnings.Distinct().Count());
    }

    [Fact]
    public void Casts_see_moves_resizes_and_new_colliders_made_since_the_last_cast_without_a_frame()
    {
        using var host = new HeadlessHost();
        var physics = host.World.Physics;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        var box = Box(host, "Crate", new Vector3(3, 0, 5), Vector3.One);
        // This miss is also the first cast, made before the changes below, so the later casts must
        // notice them.
        Assert.False(physics.Raycast(ray, 100f, out _));

        var holder = new SceneObject("Holder");
        host.World.Add(holder);
        // The holder is still at the origin, so parenting leaves the crate at x = 3; moving the
        // holder by -3 then brings it onto the ray.
        box.Transform.SetParent(holder.Transform);
        holder.Transform.Position = new Vector3(-3, 0, 0); // moves the child through its parent
        Assert.True(physics.Raycast(ray, 100f, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);

        // The depth grows from 1 to 3 about the centre at z = 5, so the front face moves from 4.5
        // to 3.5.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(physics.Raycast(ray, 100f, out hit));
        Assert.Equal(3.5f, hit.Distance, 4);

        var wall = Part(host, "Wall", Square(2), new Vector3(0, 0, 2));
        Assert.True(physics.Raycast(ray, 100f, out hit));
        Assert.Same(wall, hit.Collider);

        // A layer change alone must take the wall out of default casts and uncover the crate
        // behind it.
        wall.SceneObject.Layer = PhysicsWorld.IgnoreRaycastLayer;
        Assert.True(physics.Raycast(ray, 100f, out hit));
        Assert.Same(box, hit.Collider);
        box.Enabled = false;
        Assert.False(physics.Raycast(ray, 100f, out _));
    }

    [Fact]
    public void A_copy_of_a_live_part_is_hit_where_the_copy_is()
    {
        using var host = new HeadlessHost();
        var physics = host.World.Physics;
        var original = Part(host, "Original", Square(1), new Vector3(0, 0, 5));
        // Casting before the copy is made means the original has already been through a query; the
        // copy must still be found at its own place.
        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out _));

        var copy = host.World.Instantiate(original.SceneObject);
        copy.Name = "Copy";
        copy.Transform.Position = new Vector3(3, 0, 5);
        Assert.True(physics.Raycast(new Ray(new Vector3(3, 0, 0), Vector3.UnitZ), 100f, out var hit));
        Assert.Equal("Copy", hit.SceneObject.Name);
        Assert.True(physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out hit));
        Assert.Equal("Original", hit.SceneObject.Name);
    }

    [Fact]
    public void Only_parts_a_cast_reaches_build_their_hierarchy()
    {
        using var host = new HeadlessHost();
        // Each call to Square makes a new mesh. With a shared mesh the two parts would share a
        // hierarchy, and a hit on one would build it for both.
        var near = Part(host, "Near", Square(1), new Vector3(0, 0, 5));
        var aside = Part(host, "Aside", Square(1), new Vector3(30, 0, 5));
        Assert.True(host.World.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), 100f, out _));

        Assert.True(near.TryGetPlacement(out var reached) && reached.Shape.IsBuilt);
        // Asking for the placement does not build the hierarchy, or this check could not find it
        // unbuilt.
        Assert.True(aside.TryGetPlacement(out var skipped) && !skipped.Shape.IsBuilt);
    }

    [Fact]
    public void The_scene_hierarchy_answers_as_testing_every_collider_does_after_moves_edits_and_reparenting()
    {
        using var host = new HeadlessHost();
        var physics = host.World.Physics;
        var model = new SceneObject("Model");
        host.World.Add(model);
        var other = new SceneObject("Other");
        host.World.Add(other);
        var parts = new List<MeshCollider>();
        // Lays the parts out in a grid of 20 by 20 at seven depths: part 45 goes to x = 5 - 10 =
        // -5, y = 2 - 10 = -8 and z = 5 + 3 * 0.3 = 5.9.
        for (int i = 0; i < 400; i++)
        {
            var part = Part(host, "P" + i, Square(0.6f), new Vector3(i % 20 - 10, i / 20 - 10, 5 + i % 7 * 0.3f));
            part.Transform.SetParent(model.Transform);
            parts.Add(part);
        }
        var random = new Random(3);

        // Sends 150 new rays and sweeps and compares the world's answers with a plain loop over
        // the parts. The text names the last change, so a failure tells which kind of update was
        // missed.
        void Agree(string after)
        {
            int hits = 0;
            for (int r = 0; r < 150; r++)
            {
                var ray = new Ray(new Vector3(random.NextSingle() * 24 - 12, random.NextSingle() * 24 - 12, 0),
                    Vector3.Normalize(new Vector3(random.NextSingle() * 0.4f - 0.2f, random.NextSingle() * 0.4f - 0.2f, 1)));
                // The colliders take the reciprocal of the direction as well; a zero component
                // would give infinity here, not an exception.
                var inverse = new Vector3(1f / ray.Direction.X, 1f / ray.Direction.Y, 1f / ray.Direction.Z);
                MeshCollider? nearest = null;
                float best = float.MaxValue;
                int swept = 0;
                // Must describe the same sweep as the BoxCastAll call below, or the two counts
                // mean nothing.
                var cast = new BoxCast(ray.Origin, Quaternion.Identity, new Vector3(0.05f), ray.Direction, 100f);
                foreach (var part in parts)
                {
                    // The flag is true, so each part uses its own tree; only the search across the
                    // scene differs between the two answers.
                    if (part.Raycast(ray, inverse, 100f, true, out var h) && h.Distance < best)
                    {
                        best = h.Distance;
                        nearest = part;
                    }
                    if (part.Sweep(cast, true, out _)) swept++;
                }
                bool found = physics.Raycast(ray, 100f, out var hit);
                Assert.True(found == (nearest is not null), after);
                if (found) Assert.True(nearest == hit.Collider, after);
                // Sweeps are compared by the number of colliders hit, not by which ones or in what
                // order.
                Assert.True(swept == physics.BoxCastAll(ray.Origin, new Vector3(0.05f), ray.Direction, Quaternion.Identity, 100f).Length, after);
                if (found) hits++;
            }
            // Two sides that both found nothing would agree too, so at least 20 of the 150 rays
            // must hit.
            Assert.InRange(hits, 20, 150);
        }

        // The stages build on each other: each check runs on the scene as the earlier changes left
        // it.
        Agree("built");
        // Turning the root moves all 400 parts without a change to any part's own local transform.
        model.Transform.Rotate(new Vector3(0, 0, 30), worldSpace: true);
        Agree("the model turned");
        for (int i = 0; i < 40; i++) parts[i * 10].Transform.LocalPosition += new Vector3(0.5f, 0.5f, 0);
        Agree("some parts moved");
        for (int i = 0; i < 40; i++)
        {
            var mesh = parts[i * 10 + 3].GetComponent<MeshRenderer>()!.Mesh!;
            // Each part got its own mesh, so only this one grows. The values change inside the
            // same array, so MarkChanged is what announces the edit.
            for (int v = 0; v < mesh.Vertices.Length; v++) mesh.Vertices[v] *= 2f;
            mesh.MarkChanged();
        }
        Agree("some meshes grew in place");
        for (int i = 0; i < 40; i++) parts[i * 10 + 5].Transform.SetParent(other.Transform);
        // Moving the new root after the reparenting must carry these forty parts along and leave
        // those under the model in place.
        other.Transform.Position = new Vector3(1.5f, -2f, 0);
        Agree("some parts went to another root that moved");
    }
}
