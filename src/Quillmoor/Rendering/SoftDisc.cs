namespace Quillmoor.Desktop.Rendering;

/// <summary>Round white sprites made in code whose alpha falls off smoothly towards the rim (blob shadows, dust).</summary>
internal static class SoftDisc
{
    /// <summary>A disc <paramref name="size"/> pixels across, fully opaque out to <paramref name="solid"/> of its radius.</summary>
    public static Engine.Texture Make(int size, float solid, string name)
    {
        var texture = new Engine.Texture(size, size, name);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size * 2f - 1f;
                var dy = (y + 0.5f) / size * 2f - 1f;
                var d = Math.Clamp((MathF.Sqrt(dx * dx + dy * dy) - solid) / (1f - solid), 0f, 1f);
                var a = 1f - d * d * (3f - 2f * d);
                texture.SetPixel(x, y, new Engine.Color(1f, 1f, 1f, a));
            }
        return texture;
    }
}
