using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The fixed prop indices of the students' <see cref="Player_Props"/>, which levels and mini-games address by
/// number: 4 is the board quiz's close-up camera, 5 the basketball game's ball.
/// </summary>
public static class StudentProps
{
    public const int Toothbrush = 0, Phone = 1, Pen = 2, Book = 3, CameraMount = 4, Basketball = 5;

    public static readonly string[] Names = ["Prop Toothbrush", "Prop Phone", "Prop Pen", "Prop Book", "Prop Camera Mount", "Prop Basketball"];

    public static int Count => Names.Length;
}
