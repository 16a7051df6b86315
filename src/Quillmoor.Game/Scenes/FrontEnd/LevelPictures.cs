using System.Numerics;
using Kovra.Scenes;
using Quillmoor.Engine;

/// <summary>
/// The level screen's content: a picture of each of the seven levels, rendered from the set the level is played
/// in (once, then kept for the rest of the program: a picture holds no scene object), and a description.
/// </summary>
public static class LevelPictures
{
    public const int Width = 640, Height = 360;

    public static readonly string[] Descriptions =
    [
        "Wake up, get ready for school and have breakfast with the family before the bus comes.",
        "Help your little sister practise her shots at the garden hoop after school.",
        "A surprise exam! Copy the answers while the teacher is not looking.",
        "Stand at the blackboard and answer the teacher's quiz in front of the class.",
        "Join the karate class in the dojo, then spar with a classmate on the mat.",
        "Race your classmates across the pool and be first to touch the far wall.",
        "Shoot hoops on the school court, then show your best moves in the dance-off.",
    ];

    /// <summary>Where each level's picture is taken from: the house for the first two, the school for the rest.</summary>
    private static readonly (bool School, Vector3 Eye, Vector3 Target, float FieldOfView)[] Shots =
    [
        (false, new Vector3(-6.8f, 7.6f, 0.9f), new Vector3(-10f, 3.6f, 4.6f), 55f),
        (false, new Vector3(3.5f, 3.2f, -14f), new Vector3(7f, 1.6f, -4f), 55f),
        (true, new Vector3(-2.5f, 6.5f, 1f), new Vector3(-10f, 0.8f, 5.5f), 55f),
        (true, new Vector3(-7f, 3.4f, 3f), new Vector3(-15.5f, 1.8f, 5f), 55f),
        (true, new Vector3(-3f, 6.5f, 11f), new Vector3(-10f, 0.5f, 16f), 55f),
        (true, new Vector3(4f, 6.5f, 0.5f), new Vector3(10f, -0.5f, 10f), 55f),
        (true, new Vector3(-6f, 8f, 23f), new Vector3(3f, 0.5f, 33f), 55f),
    ];

    private static readonly Texture?[] Made = new Texture?[Shots.Length];

    /// <summary>The picture of a level, rendered the first time it is asked for.</summary>
    public static Texture Picture(int level)
    {
        level = Math.Clamp(level, 0, Shots.Length - 1);
        if (Made[level] is { } made) return made;
        var (school, eye, target, fieldOfView) = Shots[level];
        var holder = new GameObject("Level Picture Set");
        var (root, sun) = school ? FromSchool(holder.Transform) : FromHouse(holder.Transform);
        var picture = SetSnapshot.Render(root, sun, eye, target, fieldOfView, Width, Height, "Level " + (level + 1));
        EngineObject.Destroy(holder);
        RenderSettings.Reset();
        return Made[level] = picture;
    }

    private static (Transform, Light) FromSchool(Transform parent)
    {
        var set = SchoolSet.Build(parent, roof: false);
        return (set.Root, set.Sun);
    }

    private static (Transform, Light) FromHouse(Transform parent)
    {
        var set = HouseSet.Build(parent);
        return (set.Root, set.Sun);
    }
}
