/*
 * Checks what World.Instantiate does with a template that was never added to a world. The first
 * test builds a two-object template whose Holder points inside the hierarchy, outside it and at an
 * asset, then compares the copy field by field. The second test places a copy under an existing
 * parent. Holder carries one field for each kind of reference and counts its OnCreated calls, so
 * the same component shows both how data was copied and whether the lifecycle ran.
 */
using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;
using Pigmora.Engine.Testing;

namespace Pigmora.Engine.Tests.Core;

public class InstantiateTests
{
    [Serializable]
    public class Record
    {
        public int Value;
        public SceneObject? Target;
    }

    private sealed class Holder : SceneComponent
    {
        public SceneObject? Child;
        public Holder? Peer;
        public Transform? Outside;
        public List<SceneObject> Parts = new();
        public int[] Numbers = { 1, 2 };
        public Record Data = new();
        public Material? Shared;
        /// <summary>
        /// Separates copying from creation: the template's count is 0 when it is copied, so a 1 on
        /// the copy must come from the copy's own OnCreated.
        /// </summary>
        public int CreatedCount;

        protected internal override void OnCreated() => CreatedCount++;
    }

    [Fact]
    public void CopyRemapsInnerReferencesAndKeepsOuterOnes()
    {
        using var host = new HeadlessHost();
        var outside = new SceneObject("Outside");
        host.World.Add(outside);
        var material = new Material("Red");

        var template = new SceneObject("Template");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = template.AddChild("Child");
        // Set before copying so that the copy must carry the inactive state over, which also keeps
        // the copied child's Holder from being created.
        child.SetActive(false);
        var holder = template.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Child = child;
        holder.Peer = childHolder;
        holder.Outside = outside.Transform;
        holder.Parts.Add(child);
        holder.Data = new Record { Value = 7, Target = child };
        holder.Shared = material;
        Assert.Equal(0, holder.CreatedCount);

        var copy = host.World.Instantiate(template);
        var h = copy.GetComponent<Holder>()!;
        var copyChild = copy.Transform.GetChild(0).SceneObject;

        Assert.NotSame(template, copy);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(copyChild, h.Child);
        Assert.Same(copyChild.GetComponent<Holder>(), h.Peer);
        Assert.Same(outside.Transform, h.Outside);
        Assert.Same(copyChild, Assert.Single(h.Parts));
        // Lists, arrays and plain serializable objects must be separate instances, or a change to
        // the copy would leak into the template.
        Assert.NotSame(holder.Parts, h.Parts);
        Assert.NotSame(holder.Numbers, h.Numbers);
        Assert.NotSame(holder.Data, h.Data);
        Assert.Equal(7, h.Data.Value);
        Assert.Same(copyChild, h.Data.Target);
        Assert.Same(material, h.Shared);
        Assert.False(copyChild.ActiveSelf);
        Assert.Equal(1, h.CreatedCount);
        Assert.Equal(0, holder.CreatedCount); // the template stays dormant
        Assert.Equal(0, copyChild.GetComponent<Holder>()!.CreatedCount);
    }

    [Fact]
    public void InstantiateUnderParentKeepsLocalPlacement()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        host.World.Add(parent);
        var template = new SceneObject("T");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var copy = host.World.Instantiate(template, parent.Transform);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template's local x of 1 is read relative to the parent at x = 10, giving 11 in world
        // space.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
        Assert.True(copy.IsAttached);
    }
}
