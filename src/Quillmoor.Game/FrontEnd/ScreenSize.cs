/// <summary>A screen size in pixels, as the resolution list offers it.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>"1280x720", as the resolution list shows it.</summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
