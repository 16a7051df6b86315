using System.Numerics;

namespace Quillmoor.Desktop.Rendering;

/// <summary>Writes one vertex of effect geometry into a <see cref="DynamicMesh"/>'s arrays.</summary>
internal static unsafe class EffectVertices
{
    /// <summary>A vertex at a world point with engine texture coordinates (v up from the bottom of the picture).</summary>
    public static void Put(DynamicMesh mesh, int index, Vector3 p, float u, float v, Engine.Color c)
    {
        var position = mesh.Positions + index * 3;
        position[0] = p.X;
        position[1] = p.Y;
        position[2] = p.Z;
        var uv = mesh.TexCoords + index * 2;
        uv[0] = u;
        // Texture rows run down from the top of the picture.
        uv[1] = 1f - v;
        var colour = mesh.Colors + index * 4;
        colour[0] = c.R8;
        colour[1] = c.G8;
        colour[2] = c.B8;
        colour[3] = c.A8;
    }
}
