namespace KivoCity.Desktop;

/// <summary>What has been drawn into the window and not yet presented.</summary>
public sealed unsafe class Screenshot : IDisposable
{
    private const float BlankShare = 0.999f;

    private readonly Raylib_cs.Image _picture = Raylib.LoadImageFromScreen();

    /// <summary>Whether it is all one colour, or all but a speck.</summary>
    public bool IsBlank
    {
        get
        {
            var pixels = new ReadOnlySpan<uint>(_picture.Data, _picture.Width * _picture.Height);
            return pixels.Count(pixels[0]) > BlankShare * pixels.Length;
        }
    }

    /// <summary>At a point in screen pixels.</summary>
    public Color ColorAt(Vector2 point)
    {
        Raylib_cs.Color color = Raylib.GetImageColor(_picture, (int)point.X, _picture.Height - 1 - (int)point.Y);
        return Color.Hex((uint)(color.R << 16 | color.G << 8 | color.B));
    }

    /// <summary>As a PNG file, whatever the name.</summary>
    public void Save(string path)
    {
        int size;
        void* file;
        fixed (byte* format = ".png"u8)
            file = Raylib.ExportImageToMemory(_picture, (sbyte*)format, &size);
        byte[] bytes = new ReadOnlySpan<byte>(file, size).ToArray();
        Raylib.MemFree(file);
        File.WriteAllBytes(path, bytes);
    }

    public void Dispose() => Raylib.UnloadImage(_picture);
}
