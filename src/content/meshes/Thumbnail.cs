namespace KivoCity.Content;

/// <summary>
/// Small pictures of meshes, for lists and markers. They are drawn here, so unlike a camera's they need no
/// window or scene, and can be kept for the process.
/// </summary>
public static class Thumbnail
{
    /// <summary>Samples to a pixel, along each axis.</summary>
    private const int Samples = 2;

    private static readonly Vector3 s_towardsLight = Vector3.Normalize(new Vector3(-0.35f, 0.75f, -0.55f));

    /// <summary>A view along +Z, without perspective, of a mesh that is turned about a point of it.</summary>
    /// <param name="metresAcross">How much of the mesh the picture's width takes in.</param>
    public static Texture Of(Mesh mesh, Vector3 focus, Quaternion turn, float metresAcross, int width, int height)
    {
        var film = new Film(width * Samples, height * Samples);
        var middle = new Vector3(film.Width, film.Height, 0f) * 0.5f;
        Vector3 Project(int corner) =>
            middle + turn * (mesh.Vertices[mesh.Indices[corner]].Position - focus) * (film.Width / metresAcross);

        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vertex vertex = mesh.Vertices[mesh.Indices[i]];
            float light = 0.62f + 0.48f * MathF.Max(Vector3.Dot(turn * vertex.Normal, s_towardsLight), 0f);
            var color = new Vector3(vertex.Color & 255, vertex.Color >> 8 & 255, vertex.Color >> 16 & 255) / 255f;
            film.Expose(Project(i), Project(i + 1), Project(i + 2), new Vector4(color * light, 1f));
        }

        return Texture.Generate(
            width, height, uv => film.Average((int)(uv.X * width) * Samples, (int)(uv.Y * height) * Samples));
    }

    /// <summary>
    /// A view like <see cref="Of"/> that takes in the whole turned mesh, centred, whatever its shape: a tall scooter
    /// fills the picture's height and a long estate its width.
    /// </summary>
    /// <param name="spare">How much room is left around the mesh, as a share of the picture's size.</param>
    public static Texture Framed(Mesh mesh, Quaternion turn, int width, int height, float spare = 0.08f)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vertex vertex in mesh.Vertices)
        {
            Vector3 turned = turn * vertex.Position;
            (min, max) = (Vector3.Min(min, turned), Vector3.Max(max, turned));
        }

        Vector3 size = max - min;
        float across = MathF.Max(size.X, size.Y * width / height) / (1f - 2f * spare);
        return Of(mesh, Quaternion.Inverse(turn) * ((min + max) * 0.5f), turn, across, width, height);
    }

    private sealed class Film(int width, int height)
    {
        private readonly Vector4[] _colors = new Vector4[width * height];
        private readonly float[] _depths = [.. Enumerable.Repeat(float.MaxValue, width * height)];

        public int Width => width;
        public int Height => height;

        public void Expose(Vector3 a, Vector3 b, Vector3 c, Vector4 color)
        {
            static float Area(Vector3 p, Vector3 q, Vector3 r) => Vector3.Cross(q - p, r - p).Z;

            float area = Area(a, b, c);
            if (area >= 0f)
                return;

            Vector3 min = Vector3.Min(a, Vector3.Min(b, c)), max = Vector3.Max(a, Vector3.Max(b, c));
            for (int y = Math.Max((int)min.Y, 0); y < Math.Min(max.Y, height); y++)
            {
                for (int x = Math.Max((int)min.X, 0); x < Math.Min(max.X, width); x++)
                {
                    var point = new Vector3(x + 0.5f, y + 0.5f, 0f);
                    Vector3 shares = new Vector3(Area(b, c, point), Area(c, a, point), Area(a, b, point)) / area;
                    float depth = Vector3.Dot(shares, new Vector3(a.Z, b.Z, c.Z));
                    if (Vector3.GreaterThanOrEqualAll(shares, Vector3.Zero) && depth < _depths[y * width + x])
                        (_depths[y * width + x], _colors[y * width + x]) = (depth, color);
                }
            }
        }

        public Color Average(int left, int bottom)
        {
            Vector4 sum = Vector4.Zero;
            for (int i = 0; i < Samples * Samples; i++)
                sum += _colors[(bottom + i / Samples) * width + left + i % Samples];
            return sum.W == 0f
                ? Theme.Ink.WithAlpha(0f)
                : new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, sum.W / (Samples * Samples));
        }
    }
}
