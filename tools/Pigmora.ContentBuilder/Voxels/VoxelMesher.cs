/*
 * Walks the grid layer by layer, from the back row to the front and left to right, and cuts each
 * row into runs that become parts. Build collects the faces of a run in one mesh through
 * AddVoxelFaces, then gives it to the ModelBuilder with the part and colour names of its symbol.
 * Positions are final when the mesh is filled.
 */
using System.Numerics;
using Pigmora.ContentBuilder.Geometry;
using Pigmora.Engine.Content;

namespace Pigmora.ContentBuilder.Voxels;

/// <summary>
/// Turns a voxel drawing into a model: each run of one colour along a row (or each voxel) is a
/// part; faces between two filled voxels are left out, so only the outer surface is drawn.
/// </summary>
public static class VoxelMesher
{
    private static readonly (int X, int Y, int Z)[] Directions =
        [(1, 0, 0), (-1, 0, 0), (0, 1, 0), (0, -1, 0), (0, 0, 1), (0, 0, -1)];

    public static ModelGeometry Build(VoxelArt art, float voxelSize = 0.25f)
    {
        var builder = new ModelBuilder(art.Name);
        foreach (var color in art.Colors.Values) builder.Color(color.ColorName, color.Hex);
        // Centres the model on x and z and leaves its underside at y = 0: a drawing 4 voxels wide
        // at 0.25 spans x from -0.5 to 0.5.
        var origin = new Vector3(art.SizeX, 0, art.SizeZ) * voxelSize / 2;
        for (var y = 0; y < art.SizeY; y++)
        {
            for (var z = art.SizeZ - 1; z >= 0; z--)
            {
                var x = 0;
                while (x < art.SizeX)
                {
                    var symbol = art.Cells[x, y, z];
                    if (symbol == '\0') { x++; continue; }
                    var end = x + 1;
                    if (!art.PartPerVoxel)
                    {
                        while (end < art.SizeX && art.Cells[end, y, z] == symbol) end++;
                    }
                    var mesh = new MeshData();
                    for (var vx = x; vx < end; vx++) AddVoxelFaces(art, mesh, vx, y, z, voxelSize, origin);
                    if (mesh.Indices.Count > 0)
                    {
                        var color = art.Colors[symbol];
                        builder.PartInPlace(color.PartName, color.ColorName, mesh);
                    }
                    x = end;
                }
            }
        }
        return builder.Build();
    }

    private static void AddVoxelFaces(VoxelArt art, MeshData mesh, int x, int y, int z, float size, Vector3 origin)
    {
        var min = new Vector3(x, y, z) * size - origin;
        foreach (var (dx, dy, dz) in Directions)
        {
            if (art.IsFilled(x + dx, y + dy, z + dz)) continue;
            var n = new Vector3(dx, dy, dz);
            var centre = min + new Vector3(size / 2) + n * (size / 2);
            var (u, v) = dx != 0 ? (Vector3.UnitY, Vector3.UnitZ) : dy != 0 ? (Vector3.UnitX, Vector3.UnitZ) : (Vector3.UnitX, Vector3.UnitY);
            u *= size / 2;
            v *= size / 2;
            mesh.AddQuad(centre - u - v, centre + u - v, centre + u + v, centre - u + v, n);
        }
    }
}
