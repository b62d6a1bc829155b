using Zentorra.Engine;

namespace Zentorra.Content;

/// <summary>
/// The road's coin as one mesh: a darker rim round a gold face, and on the face the raised
/// ring and boss of a minted coin, each a little thicker than the last so it stands proud of
/// both sides. One mesh, so a coin stays one draw however it is dressed.
/// </summary>
public static class CoinMesh
{
    public const float Radius = 0.32f, Thickness = 0.08f;

    public static Mesh Build()
    {
        const int segments = 20;
        Mesh[] parts =
        [
            MeshBuilder.Cylinder(Radius, Thickness, segments, Palette.CoinRim),
            MeshBuilder.Cylinder(Radius * 0.8f, Thickness * 1.3f, segments, Palette.Coin),
            MeshBuilder.Cylinder(Radius * 0.52f, Thickness * 1.45f, segments, Palette.CoinRim),
            MeshBuilder.Cylinder(Radius * 0.4f, Thickness * 1.6f, segments, Palette.Coin),
        ];
        var vertices = new List<System.Numerics.Vector3>();
        var normals = new List<System.Numerics.Vector3>();
        var colors = new List<Color>();
        var uv = new List<System.Numerics.Vector2>();
        var triangles = new List<int>();
        foreach (var part in parts)
        {
            int first = vertices.Count;
            vertices.AddRange(part.vertexData.ToArray());
            normals.AddRange(part.normalData.ToArray());
            colors.AddRange(part.colorData.ToArray());
            uv.AddRange(part.uvData.ToArray());
            foreach (var index in part.triangleData) triangles.Add(first + index);
        }
        var mesh = new Mesh("Coin");
        mesh.SetVertices(vertices.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetColors(colors.ToArray());
        mesh.SetUVs(uv.ToArray());
        mesh.SetTriangles(triangles.ToArray());
        mesh.RecalculateBounds();
        return mesh;
    }
}
