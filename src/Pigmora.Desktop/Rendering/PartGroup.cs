using System.Numerics;
using Pigmora.Engine.Core;
using Pigmora.Engine.Rendering;

namespace Pigmora.Desktop.Rendering;

/// <summary>
/// The renderers under one parent transform, merged into a few meshes in the parent's space and
/// drawn with the parent's matrix, so a model of thousands of parts costs a few draws. A part
/// that moves relative to the parent (or changes its mesh) leaves the merge and is drawn alone;
/// a part's look is changed by rewriting its vertex colours.
/// </summary>
internal sealed class PartGroup : IDisposable
{
    /// <summary>
    /// Vertices of one merged mesh at most: well under what 16-bit indices reach, so that a camera
    /// close to a big model leaves most of its meshes out of the view, at a few draws more.
    /// </summary>
    public const int ChunkVertices = 16384;

    /// <summary>Fewer renderers than this under one parent are drawn one by one.</summary>
    public const int MinimumParts = 4;

    private readonly List<PartSlot> _slots = new();
    private readonly List<MeshRenderer> _pending = new();
    private readonly List<MergedChunk> _chunks = new();
    private bool _rebuild;

    public PartGroup(Transform root) => Root = root;

    public Transform Root { get; }
    public List<MergedChunk> Chunks => _chunks;
    public int LastSeenFrame { get; set; }
    public int Rebuilds { get; private set; }

    /// <summary>Changes whenever a member appears or disappears or the merged geometry changes (shadow caching).</summary>
    public int LookEpoch { get; private set; }

    /// <summary>The merged geometry's bounds in the root's space.</summary>
    public Bounds LocalBounds { get; private set; }

    /// <summary>A renderer that is not part of the merge yet.</summary>
    public void Add(MeshRenderer renderer)
    {
        _pending.Add(renderer);
        _rebuild = true;
    }

    /// <summary>Asks for a rebuild at the end of the frame (a member left or changed parent).</summary>
    public void Invalidate() => _rebuild = true;

    /// <summary>Brings a seen member's colours up to date; false when the member is drawn alone.</summary>
    public bool Refresh(PartSlot slot)
    {
        if (slot.Chunk is null || slot.Detached) return false;
        // Merged meshes are lit; a part that takes an unlit material is drawn alone from then on.
        if (!slot.StillBaked() || LitPipeline.IsUnlit(slot.Renderer.Material))
        {
            slot.Detached = true;
            WriteLook(slot, visible: false);
            return false;
        }
        if (slot.LookChanged(visible: true)) WriteLook(slot, visible: true);
        return true;
    }

    /// <summary>
    /// Hides members not seen this frame, rebuilds when members joined or many left, and sends
    /// the changed colours. Members drawn alone are added to <paramref name="singles"/>.
    /// </summary>
    public void EndFrame(int frame, Dictionary<MeshRenderer, PartSlot> index, List<MeshRenderer> singles)
    {
        int dead = 0;
        foreach (var slot in _slots)
        {
            if (slot.Renderer.IsDestroyed || slot.Renderer.Transform.Parent != Root) dead++;
            if (slot.SeenFrame != frame && slot.Visible && slot.Chunk is not null && !slot.Detached) WriteLook(slot, visible: false);
        }
        if (dead > 0 && dead * 4 >= _slots.Count) _rebuild = true;
        if (_rebuild) Rebuild(frame, index, singles);
        foreach (var chunk in _chunks) chunk.Flush();
    }

    private void Rebuild(int frame, Dictionary<MeshRenderer, PartSlot> index, List<MeshRenderer> singles)
    {
        _rebuild = false;
        Rebuilds++;
        var members = new List<(MeshRenderer Renderer, bool Seen, bool Listed)>();
        foreach (var slot in _slots)
        {
            index.Remove(slot.Renderer);
            if (!slot.Renderer.IsDestroyed && slot.Renderer.Transform.Parent == Root) members.Add((slot.Renderer, slot.SeenFrame == frame,
                    slot.SeenFrame == frame && (slot.Chunk is null || slot.Detached)));
        }
        foreach (var r in _pending)
        {
            if (!index.ContainsKey(r)) members.Add((r, true, false));
        }
        _pending.Clear();
        _slots.Clear();
        foreach (var chunk in _chunks) chunk.Dispose();
        _chunks.Clear();

        bool merge = members.Count >= MinimumParts;
        if (merge) SortByPlace(members);
        LookEpoch++;
        _boundsStarted = false;
        var batch = new List<PartSlot>();
        int vertices = 0, triangles = 0;
        foreach (var (renderer, seen, listed) in members)
        {
            var slot = new PartSlot(renderer, this) { SeenFrame = seen ? frame : frame - 1 };
            _slots.Add(slot);
            index[renderer] = slot;
            var mesh = renderer.Mesh;
            var outline = merge && mesh is not null && !LitPipeline.IsUnlit(renderer.Material) ? OutlinedMesh.Of(mesh) : null;
            if (outline is null || outline.VertexCount > ChunkVertices)
            {
                if (seen && !listed) singles.Add(renderer);
                continue;
            }
            if (vertices + outline.VertexCount > ChunkVertices)
            {
                Build(batch, vertices, triangles);
                batch.Clear();
                vertices = triangles = 0;
            }
            slot.Outline = outline;
            slot.VertexStart = vertices;
            slot.VertexCount = outline.VertexCount;
            vertices += outline.VertexCount;
            triangles += outline.Indices.Length / 3;
            batch.Add(slot);
        }
        if (batch.Count > 0) Build(batch, vertices, triangles);
    }

    /// <summary>
    /// Orders the members along a space-filling curve through their positions, so that each merged
    /// mesh holds parts lying together and a camera close to the model skips the meshes out of view.
    /// </summary>
    private static void SortByPlace(List<(MeshRenderer Renderer, bool Seen, bool Listed)> members)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var m in members)
        {
            var p = m.Renderer.Transform.LocalPosition;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var size = Vector3.Max(max - min, new Vector3(1e-6f));
        var keys = new ulong[members.Count];
        var order = new int[members.Count];
        for (int i = 0; i < members.Count; i++)
        {
            var cell = (members[i].Renderer.Transform.LocalPosition - min) / size * 1023f;
            keys[i] = (Spread((uint)Math.Clamp(cell.X, 0f, 1023f)) | Spread((uint)Math.Clamp(cell.Y, 0f, 1023f)) << 1
                | Spread((uint)Math.Clamp(cell.Z, 0f, 1023f)) << 2) << 32 | (uint)i;
            order[i] = i;
        }
        // The index in the low bits keeps parts of one cell in their authored order.
        Array.Sort(keys, order);
        var sorted = new (MeshRenderer, bool, bool)[members.Count];
        for (int i = 0; i < order.Length; i++) sorted[i] = members[order[i]];
        members.Clear();
        members.AddRange(sorted);
    }

    /// <summary>The ten low bits of <paramref name="v"/> with two zero bits after each.</summary>
    private static ulong Spread(uint v)
    {
        ulong x = v & 0x3ff;
        x = (x | x << 16) & 0x030000FF;
        x = (x | x << 8) & 0x0300F00F;
        x = (x | x << 4) & 0x030C30C3;
        x = (x | x << 2) & 0x09249249;
        return x;
    }

    private void Build(List<PartSlot> slots, int vertexCount, int triangleCount)
    {
        var chunk = new MergedChunk(vertexCount, triangleCount);
        bool started = false;
        var chunkBounds = default(Bounds);
        var positions = chunk.Positions;
        var normals = chunk.Normals;
        var indices = chunk.Indices;
        var edges = chunk.Edges;
        int written = 0;
        foreach (var slot in slots)
        {
            var mesh = slot.Outline!;
            var local = Matrix4x4.CreateScale(slot.LocalScale) * Matrix4x4.CreateFromQuaternion(slot.LocalRotation)
                * Matrix4x4.CreateTranslation(slot.LocalPosition);
            var normalMatrix = Matrix4x4.Invert(local, out var inverse) ? Matrix4x4.Transpose(inverse) : local;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                int v = (slot.VertexStart + i) * 3;
                var p = Vector3.Transform(mesh.Positions[i], local);
                Grow(p);
                if (started) chunkBounds.Encapsulate(p);
                else (chunkBounds, started) = (new Bounds(p, Vector3.Zero), true);
                positions[v] = p.X; positions[v + 1] = p.Y; positions[v + 2] = p.Z;
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY;
                normals[v] = n.X; normals[v + 1] = n.Y; normals[v + 2] = n.Z;
                var e = mesh.Edges[i];
                int w = (slot.VertexStart + i) * 4;
                edges[w] = e.X; edges[w + 1] = e.Y; edges[w + 2] = e.Z; edges[w + 3] = 0f;
            }
            foreach (int index in mesh.Indices) indices[written++] = (ushort)(index + slot.VertexStart);
            slot.Chunk = chunk;
            WriteLook(slot, visible: slot.Renderer.IsActiveAndEnabled);
        }
        chunk.LocalBounds = chunkBounds;
        chunk.Upload();
        _chunks.Add(chunk);
    }

    private void WriteLook(PartSlot slot, bool visible)
    {
        // Only what casts shadows counts: a colour change (painting, blinking) leaves the shadows as they are.
        if (visible != slot.Visible) LookEpoch++;
        var material = slot.Renderer.Material;
        var color = material?.Color ?? Vector4.One;
        if (!visible) color.W = 0f;
        slot.Chunk!.WriteColors(slot.VertexStart, slot.VertexCount, color, slot.Outline!.Colors);
        float look = LitPipeline.LookOf(material);
        if (slot.ReceiveShadows != slot.Renderer.ReceiveShadows || slot.MaterialVersion < 0 || slot.Look != look)
        {
            slot.Chunk.WriteFlags(slot.VertexStart, slot.VertexCount, slot.Renderer.ReceiveShadows, look);
        }
        slot.Visible = visible;
        slot.Material = material;
        slot.MaterialVersion = material?.Version ?? 0;
        slot.ReceiveShadows = slot.Renderer.ReceiveShadows;
        slot.Look = look;
    }

    private bool _boundsStarted;

    private void Grow(Vector3 p)
    {
        if (!_boundsStarted)
        {
            LocalBounds = new Bounds(p, Vector3.Zero);
            _boundsStarted = true;
            return;
        }
        var b = LocalBounds;
        b.Encapsulate(p);
        LocalBounds = b;
    }

    public void Dispose()
    {
        foreach (var chunk in _chunks) chunk.Dispose();
        _chunks.Clear();
    }
}
