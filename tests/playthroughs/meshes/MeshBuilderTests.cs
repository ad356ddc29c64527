/*
 * Builds each solid in the table and checks, triangle by triangle, that the winding agrees with
 * the normals and that the enclosed volume is the expected one. The table's names feed the theory,
 * so a new entry is tested without further code.
 */
using KivoCity.Content;

namespace KivoCity.Playthroughs.Tests;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// An L of area 3, so 2 deep it holds 6.
    /// </summary>
    private static readonly Vector2[] s_elbow =
        [new(0f, 0f), new(0f, 2f), new(1f, 2f), new(1f, 1f), new(2f, 1f), new(2f, 0f)];

    /// <summary>
    /// The four-sided cone has a square base of area 2, so its volume is 2 * 3 / 3 = 2.
    /// </summary>
    private static readonly Dictionary<string, (Action<MeshBuilder> Describe, float Volume)> s_solids = new()
    {
        ["box"] = (mesh => mesh.Box(Vector3.One, new Vector3(1f, 2f, 3f), Color.White), 6f),
        ["wedge"] = (mesh => mesh.Wedge(Vector3.One, new Vector3(1f, 2f, 3f), Color.White), 3f),
        ["concave extrusion"] = (mesh => mesh.ExtrudeX(s_elbow, 0f, 2f, Color.White), 6f),
        ["the same, the other way round"] =
            (mesh => mesh.ExtrudeX([.. Enumerable.Reverse(s_elbow)], 0f, 2f, Color.White), 6f),
        ["hanging cone"] = (mesh => mesh.Cone(Vector3.Zero, Vector3.Down * 3f, 1f, 0f, Color.White, sides: 4), 2f),
        ["mirrored pair"] = (mesh => mesh.Mirrored(() => mesh.Box(Vector3.One, Vector3.One, Color.White)), 2f),
    };

    public static TheoryData<string> Solids => [.. s_solids.Keys];

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_and_face_outwards(string name)
    {
        Mesh mesh = MeshBuilder.Make(s_solids[name].Describe);

        float volume = 0f;
        foreach (Vertex[] corners in mesh.Indices.Select(index => mesh.Vertices[index]).Chunk(3))
        {
            Vector3 front =
                Vector3.Cross(corners[1].Position - corners[0].Position, corners[2].Position - corners[0].Position);
            Assert.True(Vector3.Dot(front, corners[0].Normal) >= 0f);
            // Adds the signed tetrahedron from a fixed point to each triangle. The point lies off
            // the faces' planes, so a missing or flipped face changes the sum.
            volume += Vector3.Dot(corners[0].Position - new Vector3(5f, 7f, 9f), front) / 6f;
        }

        Assert.Equal(s_solids[name].Volume, volume, tolerance: 1e-3f);
    }
}
