/*
 * Builds the whole school in code as one tree of primitive shapes and hands back the handful of
 * objects that other code may hold on to. Build sets the global render settings, creates the root
 * and then calls one builder per area; each adds its own group under the root, and those with
 * useful places return them for the SchoolAnchors record. The builders share no state except the
 * constants and window arrays, and none needs another's result. Since the groups sit at the root's
 * origin, positions are plan coordinates unless a small prop has a group of its own. Register
 * offers the same build to SetView with fixed cameras.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Kovra.Scenes.Props;

namespace Kovra.Scenes;

/// <summary>The places in the school that later code needs, as named objects under the set's root.</summary>
public sealed record SchoolAnchors(
    Transform Root,
    Transform Roof,
    Transform MenuCamera,
    Transform Entrance,
    IReadOnlyList<Transform> ClassroomSeats,
    IReadOnlyList<Transform> DeskTargets,
    IReadOnlyList<Transform> DeskLookPoints,
    Transform TeacherDesk,
    Transform TeacherPath,
    Transform Board,
    Transform ClassroomDoor,
    Transform DojoCentre,
    IReadOnlyList<Transform> DojoSpots,
    IReadOnlyList<Transform> PoolLanes,
    Transform CourtHoop,
    Transform CourtHoopFar,
    Transform CourtThrowSpot,
    Clock ClassroomClock,
    Clock FacadeClock,
    Light Sun);

/// <summary>
/// The school: a one-storey building with a front yard and a basketball court behind it, built from primitives,
/// without any game logic.
///
/// Plan (metres, the street is at -Z): the building spans x -16..16 and z 0..20. A corridor with lockers runs
/// from the main entrance (x 0, z 0) to the back door (z 20). West of it: the classroom (front) and the dojo
/// (back); east of it: the pool hall. The court lies behind the building around (0, 32).
///
/// The flat roof with its parapet is a separate group (<see cref="SchoolAnchors.Roof"/>): the exterior and the
/// main menu show it; levels played inside switch it off (or build without it) so the camera sees in from above.
/// </summary>
public static class SchoolSet
{
    /// <summary>
    /// Top of the walls above floor level 0. The roof slab's underside lies exactly here, and the
    /// cornices, pilasters and gable are computed from it, but lamps, posters and banners inside
    /// use literal heights that do not follow a change.
    /// </summary>
    public const float WallHeight = 4.2f;
    /// <summary>
    /// Rows run away from the board along +X, 2 m apart, and columns run along Z. The last of the
    /// four rows has its desks at x -5.2; a fifth would put its chairs at x -2.65, up against the
    /// corridor wall at -2.5.
    /// </summary>
    public const int ClassroomRows = 4;
    public const int ClassroomColumns = 3;
    /// <summary>
    /// Distance from the deck, at y 0, down to the top of the basin floor at y -1.5. The water's
    /// surface is at -0.18, so the water itself is about 1.32 m deep.
    /// </summary>
    public const float PoolDepth = 1.5f;

    // The pool's water area and its four lanes along +Z.
    private const float PoolX0 = 5.25f, PoolX1 = 13.25f, PoolZ0 = 3f, PoolZ1 = 17f, LaneWidth = 2f;

    /// <summary>
    /// Centres are plan coordinates along the wall: x for the front and back walls, z for the side
    /// walls. Each array is read again after the walls are cut, for the sky glints and, in the
    /// classroom, for the plants on the sills, so moving a window here moves all of these together.
    /// </summary>
    private static readonly Opening[] FrontClassroomWindows = [BigWindow(-13f), BigWindow(-9.3f), BigWindow(-5.6f)];
    /// <summary>
    /// Serves both the front and the back wall of the pool hall, so a change shows at both ends.
    /// </summary>
    private static readonly Opening[] PoolWindows = [BigWindow(5.5f), BigWindow(9.25f), BigWindow(13f)];
    private static readonly Opening[] EastWindows = [BigWindow(5f), BigWindow(10f), BigWindow(15f)];
    private static readonly Opening[] DojoWestWindows = [BigWindow(15f)];
    private static readonly Opening[] DojoBackWindows = [BigWindow(-13.2f), BigWindow(-5f)];

    /// <summary>
    /// Every window is 2.4 wide, so its centre must stay more than 1.2 from the ends of its wall:
    /// the one at -13 takes x -14.2 to -11.8 of a wall that starts at -16.1.
    /// </summary>
    private static Opening BigWindow(float centre) => Opening.Window(centre, 2.4f, 0.9f, 3f);

    /// <summary>
    /// Builds a complete new set on each call and changes the global render settings as it does so.
    /// With roof false the roof is still built and only deactivated, so the Roof anchor is there in
    /// both cases and can be switched on later.
    /// </summary>
    public static SchoolAnchors Build(Transform? parent = null, bool roof = true)
    {
        // The reset has to come first, because it would otherwise undo the ambient and fog values
        // set next.
        RenderSettings.Reset();
        RenderSettings.AmbientIntensity = 0.55f;
        RenderSettings.FogStart = 45f;
        RenderSettings.FogEnd = 160f;

        var root = Group("School_Set", parent, Vector3.Zero).Transform;
        var sun = SetView.Sun(root, 50f, -35f, 0.95f);

        var facadeClock = Shell(root);
        var roofGroup = Roof(root);
        // The state is set on the whole group, so slab, parapet, caps, skylight and vent appear
        // and vanish together. The entrance canopy and the clock gable belong to the shell and are
        // not affected.
        roofGroup.GameObject.SetActive(roof);
        var classroom = Classroom(root);
        Corridor(root);
        var (dojo, dojoSpots) = Dojo(root);
        var lanes = PoolHall(root);
        var entrance = FrontYard(root);
        var (hoop, hoopFar, throwSpot) = Court(root);

        // Uses the same eye and target as the "School_Set" viewpoint, which keeps the registered
        // view and the menu's camera in step.
        var menu = Anchor(root, "Menu_Camera", MenuEye);
        menu.LookAt(MenuTarget);

        // The arguments are positional and most share the type Transform, so two swapped ones
        // would still compile. Keep this list in the exact order of the record's parameters when
        // adding an anchor.
        return new SchoolAnchors(root, roofGroup, menu, entrance, classroom.Seats, classroom.DeskTargets, classroom.DeskLookPoints,
            classroom.Teacher, classroom.TeacherPath, classroom.Board, classroom.Door, dojo, dojoSpots, lanes,
            hoop, hoopFar, throwSpot, classroom.Clock, facadeClock, sun);
    }

    /// <summary>Floors, walls with windows and doors, the exterior trims and the entrance with its clock.</summary>
    private static Clock Shell(Transform root)
    {
        // The pool hall gets walls here but no floor: PoolHall lays its own deck, because one slab
        // across the hall would cover the basin.
        var shell = Group("Shell", root, Vector3.Zero).Transform;
        const float h = WallHeight;
        var cream = Palette.Cream;
        var pool = Palette.White;

        // Floors are 0.2 thick and centred at y -0.1, which puts their top at exactly 0, the level
        // from which the other heights are measured. This one covers x -16 to -2.5 and meets the
        // corridor's floor there.
        Floor(shell, "Floor_Classroom", Palette.Honey, new Vector3(-9.25f, -0.1f, 5f), new Vector3(13.5f, 0.2f, 10f));
        Floor(shell, "Floor_Dojo", Palette.Honey, new Vector3(-9.25f, -0.1f, 15f), new Vector3(13.5f, 0.2f, 10f));
        Floor(shell, "Floor_Corridor", Palette.FloorTile, new Vector3(0f, -0.1f, 10f), new Vector3(5f, 0.2f, 20f));

        // Spans x -1.3 to 1.3. The gap in the front plinth and the hinges of the door leaves
        // repeat these numbers as literals, so a wider entrance means changing all three.
        var entrance = new Opening(0f, 2.6f, 0f, Opening.DoorHeight);
        // Of the two colours, the first goes on the side with the lower coordinate and the second
        // on the other. That is why the pool's white comes second on the front wall and first on
        // the back wall. The front and back are split in three at the corridor walls so that each
        // stretch can have its own colours and openings.
        WallAlongX(shell, "Wall_Front_Classroom", 0f, -16.1f, -2.5f, 0f, h, cream, cream, FrontClassroomWindows);
        WallAlongX(shell, "Wall_Front_Corridor", 0f, -2.5f, 2.5f, 0f, h, cream, cream, entrance);
        WallAlongX(shell, "Wall_Front_Pool", 0f, 2.5f, 16.1f, 0f, h, cream, pool, PoolWindows);
        WallAlongX(shell, "Wall_Back_Dojo", 20f, -16.1f, -2.5f, 0f, h, cream, cream, DojoBackWindows);
        WallAlongX(shell, "Wall_Back_Corridor", 20f, -2.5f, 2.5f, 0f, h, cream, cream, Opening.Door(0f, 1.8f));
        WallAlongX(shell, "Wall_Back_Pool", 20f, 2.5f, 16.1f, 0f, h, pool, cream, PoolWindows);
        // Walls running along Z go from 0.1 to 19.9, while the front and back walls reach x -16.1
        // and 16.1. The outer corners are thus filled once by the long walls, and no two walls
        // overlap there.
        WallAlongZ(shell, "Wall_West", -16f, 0.1f, 19.9f, 0f, h, cream, cream, DojoWestWindows);
        WallAlongZ(shell, "Wall_East", 16f, 0.1f, 19.9f, 0f, h, pool, cream, EastWindows);
        // The doors lead to the classroom at z 8.3 and to the dojo at z 16. The classroom's door
        // anchor, and the gaps between the corridor's lockers, rely on these positions.
        WallAlongZ(shell, "Wall_Corridor_West", -2.5f, 0.1f, 19.9f, 0f, h, cream, cream, Opening.Door(8.3f, 1.6f), Opening.Door(16f, 1.8f));
        // A window at z 5 lets the corridor look into the pool hall, and the door at z 10 leads
        // into it. The rows of lockers on this side leave both clear.
        WallAlongZ(shell, "Wall_Corridor_East", 2.5f, 0.1f, 19.9f, 0f, h, cream, pool, Opening.Window(5f, 3f, 1f, 2.4f), Opening.Door(10f, 2f));
        // Ends at -15.9 and -2.6, the inner faces of the west wall and the corridor wall, so it
        // fits between them without cutting into either.
        WallAlongX(shell, "Wall_Classroom_Dojo", 10f, -15.9f, -2.6f, 0f, h, cream, cream);

        // Sky in the panes, seen from outside.
        foreach (var o in FrontClassroomWindows) SkyGlints(shell, true, -0.13f, o, 0f);
        foreach (var o in PoolWindows) SkyGlints(shell, true, -0.13f, o, 0f);
        foreach (var o in DojoBackWindows) SkyGlints(shell, true, 20.13f, o, 0f);
        foreach (var o in PoolWindows) SkyGlints(shell, true, 20.13f, o, 0f);
        // The flag is false for walls that run along Z, and the fixed coordinate is then an x
        // instead of a z. The 0.13 places the glints just outside the wall's outer face, which is
        // 0.1 from its centre line.
        foreach (var o in EastWindows) SkyGlints(shell, false, 16.13f, o, 0f);
        foreach (var o in DojoWestWindows) SkyGlints(shell, false, -16.13f, o, 0f);

        // Teal trims: a plinth, a cornice, and pilasters on the corners and beside the entrance.
        var teal = Palette.Teal;
        // Each side gets a strip from the edge of the opening to the corner at 16.2. The centre is
        // the mean of both ends and the length their difference: at the front (16.2 + 1.3) / 2 =
        // 8.75 and 14.9, which covers 1.3 to 16.2. The sign mirrors it to the other side.
        foreach (var sx in new[] { -1f, 1f })
        {
            // Along the front and back, broken by the entrance (2.6 wide) and the back door (1.8 wide).
            Block(shell, "Plinth", teal, new Vector3(sx * (16.2f + 1.3f) / 2f, 0.2f, -0.13f), new Vector3(16.2f - 1.3f, 0.4f, 0.06f));
            Block(shell, "Plinth", teal, new Vector3(sx * (16.2f + 0.9f) / 2f, 0.2f, 20.13f), new Vector3(16.2f - 0.9f, 0.4f, 0.06f));
        }
        Block(shell, "Plinth", teal, new Vector3(-16.13f, 0.2f, 10f), new Vector3(0.06f, 0.4f, 20.4f));
        Block(shell, "Plinth", teal, new Vector3(16.13f, 0.2f, 10f), new Vector3(0.06f, 0.4f, 20.4f));
        // Cornices are 0.3 high and centred 0.15 below the wall's top, so they cover y 3.9 to 4.2
        // and end where the roof slab begins, without running into it.
        Block(shell, "Cornice", teal, new Vector3(0f, h - 0.15f, -0.14f), new Vector3(32.5f, 0.3f, 0.08f));
        Block(shell, "Cornice", teal, new Vector3(0f, h - 0.15f, 20.14f), new Vector3(32.5f, 0.3f, 0.08f));
        Block(shell, "Cornice", teal, new Vector3(-16.14f, h - 0.15f, 10f), new Vector3(0.08f, 0.3f, 20.5f));
        Block(shell, "Cornice", teal, new Vector3(16.14f, h - 0.15f, 10f), new Vector3(0.08f, 0.3f, 20.5f));
        // These are the x positions where the side and corridor walls meet the front and back, so
        // the pilasters also cover the joints between the three stretches of wall.
        foreach (var x in new[] { -16f, -2.5f, 2.5f, 16f })
        {
            Block(shell, "Pilaster", teal, new Vector3(x, h / 2f, -0.14f), new Vector3(0.4f, h, 0.08f));
            Block(shell, "Pilaster", teal, new Vector3(x, h / 2f, 20.14f), new Vector3(0.4f, h, 0.08f));
        }

        // The entrance: a canopy on two columns, the school's name board and a clock gable above the door.
        var porch = Group("Entrance", shell, Vector3.Zero).Transform;
        // The canopy's underside is at 3.05 - 0.11 = 2.94, which is exactly the height of the
        // columns. Change one and the columns either stop short or push through.
        Solid(porch, "Canopy", teal, new Vector3(0f, 3.05f, -1.3f), new Vector3(6.2f, 0.22f, 2.6f), shadow: true);
        Block(porch, "Canopy_Edge", Palette.White, new Vector3(0f, 2.9f, -2.58f), new Vector3(6.22f, 0.08f, 0.06f));
        foreach (var sx in new[] { -1f, 1f })
        {
            Solid(porch, "Column", Palette.White, new Vector3(sx * 2.7f, 1.47f, -2.3f), new Vector3(0.34f, 2.94f, 0.34f));
            Block(porch, "Column_Base", teal, new Vector3(sx * 2.7f, 0.1f, -2.3f), new Vector3(0.46f, 0.2f, 0.46f));
        }
        Block(porch, "Name_Board", Palette.Cream, new Vector3(0f, 3.42f, -2.2f), new Vector3(4.6f, 0.55f, 0.1f));
        // Nine plain blocks stand in for lettering. They run from x -1.9 to 1.9 in steps of 0.475,
        // which centres them on the board; another count needs a new start and step.
        for (var i = 0; i < 9; i++)
            Block(porch, "Letter", teal, new Vector3(-1.9f + i * 0.475f, 3.42f, -2.26f), new Vector3(0.26f, 0.34f, 0.01f));
        // Stands on the wall's top, from y 4.2 to 6.4, and is part of the shell, so the facade
        // clock on it keeps its support when the roof is switched off.
        Solid(porch, "Gable", Palette.Cream, new Vector3(0f, h + 1.1f, 0f), new Vector3(5f, 2.2f, 0.4f));
        Block(porch, "Gable_Cap", teal, new Vector3(0f, h + 2.25f, 0f), new Vector3(5.3f, 0.12f, 0.5f));
        Block(porch, "Gable_Band", teal, new Vector3(0f, h + 0.05f, -0.21f), new Vector3(5f, 0.1f, 0.04f));
        Solid(porch, "Step", Palette.Path, new Vector3(0f, -0.02f, -1.3f), new Vector3(6.2f, 0.1f, 2.6f), layer: "Ground");
        // The side value only chooses the angle. Both leaves hang at the edges of the opening, and
        // 100 and 80 degrees lie 10 either side of a right angle, so the pair stands open as
        // mirror images.
        foreach (var (x, side) in new[] { (-1.3f, 1f), (1.3f, -1f) })
        {
            var leaf = DoorLeaf(porch, "Entrance_Door_Leaf", new Vector3(x, 0f, -0.1f), 0f, 1.25f, Palette.Teal);
            leaf.LocalRotation = MathX.Euler(0f, side > 0 ? 100f : 80f, 0f);
        }
        // The gable is 0.4 thick, so its street face is at z -0.2; the clock hangs 0.02 in front
        // of that.
        return WallClock(porch, "Facade_Clock", new Vector3(0f, h + 1.05f, -0.22f), 0f, 8, 25, 0, 1.2f);
    }

    private static Transform Roof(Transform root)
    {
        var roof = Group("Roof", root, Vector3.Zero).Transform;
        const float h = WallHeight;
        // One box over the whole building, from y 4.2 to 4.4. Its underside rests on the walls,
        // and the parapet starts at 4.3, inside the slab, so that no gap shows between them.
        Solid(roof, "Roof", Palette.Asphalt, new Vector3(0f, h + 0.1f, 10f), new Vector3(32.2f, 0.2f, 20.2f));
        Solid(roof, "Parapet", Palette.Cream, new Vector3(0f, h + 0.4f, -0.05f), new Vector3(32.3f, 0.6f, 0.3f));
        Solid(roof, "Parapet", Palette.Cream, new Vector3(0f, h + 0.4f, 20.05f), new Vector3(32.3f, 0.6f, 0.3f));
        Solid(roof, "Parapet", Palette.Cream, new Vector3(-16.05f, h + 0.4f, 10f), new Vector3(0.3f, 0.6f, 20.4f));
        Solid(roof, "Parapet", Palette.Cream, new Vector3(16.05f, h + 0.4f, 10f), new Vector3(0.3f, 0.6f, 20.4f));
        Block(roof, "Parapet_Cap", Palette.Teal, new Vector3(0f, h + 0.73f, -0.05f), new Vector3(32.5f, 0.08f, 0.4f));
        Block(roof, "Parapet_Cap", Palette.Teal, new Vector3(0f, h + 0.73f, 20.05f), new Vector3(32.5f, 0.08f, 0.4f));
        Block(roof, "Parapet_Cap", Palette.Teal, new Vector3(-16.05f, h + 0.73f, 10f), new Vector3(0.4f, 0.08f, 20.5f));
        Block(roof, "Parapet_Cap", Palette.Teal, new Vector3(16.05f, h + 0.73f, 10f), new Vector3(0.4f, 0.08f, 20.5f));
        // The slab below has no hole, so this is a glass panel lying on top of it, centred on x
        // 9.25 and z 10 like the pool underneath. It gives no view into the hall.
        Block(roof, "Skylight", Palette.Glass, new Vector3(9.25f, h + 0.25f, 10f), new Vector3(6f, 0.12f, 10f));
        Block(roof, "Vent", Palette.Steel, new Vector3(-9f, h + 0.55f, 6f), new Vector3(1.2f, 0.7f, 1.2f));
        return roof;
    }

    /// <summary>
    /// Carries the classroom's places to Build. The three arrays have equal length and share one
    /// index: seat i, target i and look point i all belong to desk i.
    /// </summary>
    private sealed record ClassroomPlaces(Transform[] Seats, Transform[] DeskTargets, Transform[] DeskLookPoints, Transform Teacher,
        Transform TeacherPath, Transform Board, Transform Door, Clock Clock);

    private static ClassroomPlaces Classroom(Transform root)
    {
        var room = Group("Classroom", root, Vector3.Zero).Transform;

        // The board is on the west wall; the pupils face it (-X).
        Chalkboard(room, "Chalkboard", new Vector3(-15.86f, 1.9f, 5f), -90f, 5f, 1.6f);
        // The west wall's inner face is at x -15.9, so things hung on it sit just in front. The
        // clock is above the board, whose top is at 1.9 + 0.8 = 2.7.
        var clock = WallClock(room, "Classroom_Clock", new Vector3(-15.88f, 3.4f, 5f), -90f, 9, 0, 0);
        Desk(room, "Teachers_Desk", new Vector3(-13.8f, 0f, 5f), 90f, 1.6f, 0.8f);
        Chair(room, "Teachers_Chair", new Vector3(-14.55f, 0f, 5f), -90f, Palette.Teal);
        // What lies on the teacher's desk is placed for a top at y 0.76: the apple's centre is its
        // radius of 0.05 higher, the register's half its thickness. A desk of another height means
        // moving all of them by hand.
        Globe(room, "Globe", new Vector3(-13.65f, 0.76f, 4.45f));
        BookStack(room, new Vector3(-13.7f, 0.76f, 5.5f), 3, 2);
        Ball(room, "Apple", Palette.Locker, new Vector3(-13.55f, 0.81f, 5.05f), new Vector3(0.1f, 0.1f, 0.1f));
        Block(room, "Register", Palette.Sky, new Vector3(-13.95f, 0.77f, 4.95f), new Vector3(0.3f, 0.02f, 0.22f), new Vector3(0f, 10f, 0f));
        Rod(room, "Bin", Palette.Steel, new Vector3(-14.9f, 0.2f, 6.3f), 0.3f, 0.4f);

        var seats = new Transform[ClassroomRows * ClassroomColumns];
        var targets = new Transform[seats.Length];
        var lookPoints = new Transform[seats.Length];
        var seatColours = new[] { Palette.Teal, Palette.Sun, Palette.Berry };
        for (var row = 0; row < ClassroomRows; row++)
            for (var column = 0; column < ClassroomColumns; column++)
            {
                // Numbers run along a row first, from the row nearest the board. Row 2, column 1
                // gives 2 * 3 + 1 = 7, with its desk at x -7.2 and z 5. The object names use the
                // same number, so changing the column count renumbers the desks after the first
                // row.
                var i = row * ClassroomColumns + column;
                var x = -11.2f + row * 2f;
                var z = 2.3f + column * 2.7f;
                SchoolDesk(room, $"Classroom_Desk_{i}", new Vector3(x, 0f, z), -90f, i);
                // The chair stands 0.55 behind the desk, on the side away from the board. Its yaw
                // is the opposite of the seat anchor's, as with the teacher's chair and anchor:
                // the prop and the person on it count their yaw from opposite directions. The
                // colour index makes direct neighbours differ, both along a row and from row to
                // row.
                SchoolChair(room, $"Classroom_Chair_{i}", new Vector3(x + 0.55f, 0f, z), 90f, seatColours[(row + column) % seatColours.Length]);
                seats[i] = Anchor(room, $"Classroom_Seat_{i}", new Vector3(x + 0.55f, 0f, z), -90f);
                // Lies at the centre of the desk's top rather than on the floor, so that something
                // aimed at it looks at the desk's surface.
                lookPoints[i] = Anchor(room, $"Classroom_Desk_{i}_Look", new Vector3(x, SchoolDeskHeight, z));
                // Someone copying stands in the aisle beside the desk, facing it.
                var side = column == 0 ? 1f : -1f;
                // Column 0 uses its +Z side, as its other side faces the front wall and not an
                // aisle; the others use -Z. The z values come out as 3.15, 4.15 and 6.85, each 0.5
                // from the teacher's lines at 3.65 and 6.35. The yaw turns the person back towards
                // the desk: 180 looks along -Z, 0 along +Z.
                targets[i] = Anchor(room, $"Classroom_Desk_{i}_Target", new Vector3(x + 0.15f, 0f, z + side * 0.85f), side > 0 ? 180f : 0f);
            }

        Bookshelf(room, "Class_Library", new Vector3(-2.77f, 0f, 3.5f), 90f, 3f, 4, 4);
        SmallPlant(room, "Shelf_Plant", new Vector3(-2.77f, 1.74f, 2.4f));
        SmallPlant(room, "Shelf_Plant", new Vector3(-2.77f, 1.74f, 4.6f));
        // Derived from the window centres, so the plants follow the windows. The offset of 0.7 is
        // less than a window's half width of 1.2, which keeps each plant in front of its pane.
        foreach (var o in FrontClassroomWindows) SmallPlant(room, "Sill_Plant", new Vector3(o.Centre + 0.7f, 0.93f, 0.16f));
        Poster(room, "Poster", new Vector3(-12.5f, 2.2f, 9.88f), 0f, 1.6f, 1.1f, Palette.Sky, 0);
        Poster(room, "Poster", new Vector3(-9.5f, 2.2f, 9.88f), 0f, 1.0f, 1.3f, Palette.Sun, 1);
        Poster(room, "Poster", new Vector3(-6.8f, 2.2f, 9.88f), 0f, 1.4f, 1.0f, Palette.Leaf, 2);
        Block(room, "Alphabet_Strip", Palette.White, new Vector3(-15.88f, 3.05f, 1.6f), new Vector3(0.02f, 0.3f, 2.6f));
        Block(room, "Alphabet_Strip", Palette.White, new Vector3(-15.88f, 3.05f, 8.4f), new Vector3(0.02f, 0.3f, 2.6f));
        // Eight letters 0.3 apart span 2.1, so starting at 0.55 and 7.35 centres them on the
        // strips at z 1.6 and 8.4. The index wraps around the accent list, and the shift by 3 lets
        // the second strip begin at another place in it.
        for (var i = 0; i < 8; i++)
        {
            Block(room, "Letter", Palette.Accents[i % Palette.Accents.Count], new Vector3(-15.865f, 3.05f, 0.55f + i * 0.3f), new Vector3(0.01f, 0.18f, 0.14f));
            Block(room, "Letter", Palette.Accents[(i + 3) % Palette.Accents.Count], new Vector3(-15.865f, 3.05f, 7.35f + i * 0.3f), new Vector3(0.01f, 0.18f, 0.14f));
        }
        NoticeBoard(room, "Notice_Board", new Vector3(-2.62f, 1.8f, 6.3f), 90f, 1.4f, 1f, 1);
        Plant(room, "Plant", new Vector3(-15.4f, 0f, 9.4f), 1.1f);
        Plant(room, "Plant", new Vector3(-3.2f, 0f, 0.6f));
        SetView.RoomLight(room, "Light_Classroom", new Vector3(-9f, 3.6f, 5f), 11f);

        // The teacher's patrol: up one aisle, across the back, down the other and across the front.
        var path = Group("Teacher_Path", room, Vector3.Zero).Transform;
        // The z values are the middles of the two aisles: (2.3 + 5) / 2 = 3.65 and (5 + 7.7) / 2 =
        // 6.35. They are literals, so a new desk spacing needs new waypoints. Their order is the
        // route, each leg runs along one axis, and the step from the last point to the first
        // closes the loop. Callers receive the group, with the points as its children.
        var waypoints = new[] { new Vector3(-12.4f, 0f, 3.65f), new Vector3(-4f, 0f, 3.65f), new Vector3(-4f, 0f, 6.35f), new Vector3(-12.4f, 0f, 6.35f) };
        for (var i = 0; i < waypoints.Length; i++) Anchor(path, $"Teacher_Path_{i}", waypoints[i]);

        // Same spot as the teacher's chair, between the board and the desk, turned towards the
        // pupils. Move the chair and this has to move too.
        var teacher = Anchor(room, "Teacher_Desk", new Vector3(-14.55f, 0f, 5f), 90f);
        var board = Anchor(room, "Board", new Vector3(-15.8f, 1.9f, 5f), 90f);
        // Stands inside the room, 0.7 from the corridor wall's centre line, at the z of the door
        // opening and facing into the class.
        var door = Anchor(room, "Classroom_Door", new Vector3(-3.2f, 0f, 8.3f), -90f);
        return new ClassroomPlaces(seats, targets, lookPoints, teacher, path, board, door, clock);
    }

    private static void Corridor(Transform root)
    {
        var hall = Group("Corridor", root, Vector3.Zero).Transform;
        Block(hall, "Floor_Stripe", Palette.Teal, new Vector3(-1.4f, 0.005f, 10f), new Vector3(0.15f, 0.01f, 19.6f));
        Block(hall, "Floor_Stripe", Palette.Teal, new Vector3(1.4f, 0.005f, 10f), new Vector3(0.15f, 0.01f, 19.6f));
        // The rows on both sides are placed so that the doorways at z 8.3 and 16 in the west and
        // at z 10 in the east, along with the window at z 5, stay free. Check these openings
        // before changing a count or a centre.
        Lockers(hall, "Lockers", new Vector3(-2.175f, 0f, 4f), -90f, 12);
        Lockers(hall, "Lockers", new Vector3(-2.175f, 0f, 12.1f), -90f, 10);
        Lockers(hall, "Lockers", new Vector3(2.175f, 0f, 1.95f), 90f, 5);
        Lockers(hall, "Lockers", new Vector3(2.175f, 0f, 15.3f), 90f, 14);
        NoticeBoard(hall, "Notice_Board", new Vector3(-2.38f, 2.9f, 4f), -90f, 2.4f, 1f, 2);
        NoticeBoard(hall, "Notice_Board", new Vector3(2.38f, 2.9f, 15.3f), 90f, 2.4f, 1f, 3);
        TrophyCabinet(hall, new Vector3(-2.15f, 0f, 18.3f), -90f);
        Plant(hall, "Plant", new Vector3(-1.8f, 0f, 0.6f));
        Plant(hall, "Plant", new Vector3(1.8f, 0f, 0.6f));
        Rug(hall, "Entrance_Mat", new Vector3(0f, 0f, 1f), 0f, 2.4f, 1.4f, Palette.Charcoal, Palette.Teal);
        SetView.RoomLight(hall, "Light_Corridor", new Vector3(0f, 3.6f, 6f), 8f);
        SetView.RoomLight(hall, "Light_Corridor", new Vector3(0f, 3.6f, 14f), 8f);
    }

    /// <summary>A glass-fronted cabinet of cups and medals, its back on a wall at +Z.</summary>
    private static void TrophyCabinet(Transform hall, Vector3 position, float yaw)
    {
        // The parts are placed in the cabinet's own space, so the yaw turns them as one. With -90
        // its local +Z points to -X, and at x -2.15 with a depth of 0.5 the back just touches the
        // corridor wall's face at -2.4.
        var cabinet = Group("Trophy_Cabinet", hall, position, yaw).Transform;
        Solid(cabinet, "Plinth", Palette.Wood, new Vector3(0f, 0.2f, 0f), new Vector3(1.8f, 0.4f, 0.5f), shadow: true);
        Block(cabinet, "Top", Palette.Wood, new Vector3(0f, 1.93f, 0f), new Vector3(1.8f, 0.06f, 0.5f));
        foreach (var sx in new[] { -1f, 1f })
            Block(cabinet, "Side", Palette.Wood, new Vector3(sx * 0.88f, 1.15f, 0f), new Vector3(0.04f, 1.5f, 0.5f));
        Block(cabinet, "Back", Palette.Teal, new Vector3(0f, 1.15f, 0.23f), new Vector3(1.72f, 1.5f, 0.02f));
        Block(cabinet, "Shelf", Palette.White, new Vector3(0f, 1.2f, 0f), new Vector3(1.72f, 0.03f, 0.44f));
        // Three cups stand on the plinth at x -0.55, 0 and 0.55, each foot starting at the
        // plinth's top at 0.4, with a medal above each. Only the middle medal has the steel
        // colour.
        for (var i = 0; i < 3; i++)
        {
            var x = -0.55f + i * 0.55f;
            Rod(cabinet, "Cup_Foot", Palette.Sun, new Vector3(x, 0.43f, 0f), 0.12f, 0.06f, low: true);
            Rod(cabinet, "Cup", Palette.Sun, new Vector3(x, 0.6f, 0f), 0.2f, 0.28f, low: true);
            Ball(cabinet, "Medal", i == 1 ? Palette.Steel : Palette.Soft, new Vector3(x, 1.35f, 0.15f), new Vector3(0.16f, 0.16f, 0.04f));
        }
        Solid(cabinet, "Glass", Palette.Glass, new Vector3(0f, 1.15f, -0.24f), new Vector3(1.72f, 1.5f, 0.02f));
    }

    private static (Transform centre, Transform[] spots) Dojo(Transform root)
    {
        var room = Group("Dojo", root, Vector3.Zero).Transform;
        // The middle of the room, shared by the mat and the anchors, so these move together; the
        // other furnishings have literal positions.
        var centre = new Vector3(-9.25f, 0f, 15f);
        MatArea(room, "Mat_Area", centre, 8f);
        PunchingBag(room, "Punching_Bag", new Vector3(-15.25f, 0f, 12.2f), -90f);
        PunchingBag(room, "Punching_Bag", new Vector3(-15.25f, 0f, 17.8f), -90f);
        MatStack(room, new Vector3(-3.5f, 0f, 18.9f), 5);
        Bench(room, "Bench", new Vector3(-9.25f, 0f, 10.55f), 180f, 4f);
        Block(room, "Banner", Palette.White, new Vector3(-9.25f, 2.6f, 19.88f), new Vector3(3f, 1.8f, 0.02f));
        // The school's emblem, a teal ring, over a knotted red belt.
        Rod(room, "Banner_Emblem", Palette.Teal, new Vector3(-9.25f, 2.85f, 19.865f), 0.9f, 0.01f, new Vector3(90f, 0f, 0f));
        // A smaller white disc in front of the teal one leaves only a ring visible. It is 0.01
        // nearer to the room, exactly one disc thickness, so the two touch without sharing a face,
        // which would flicker.
        Rod(room, "Banner_Emblem", Palette.White, new Vector3(-9.25f, 2.85f, 19.855f), 0.55f, 0.01f, new Vector3(90f, 0f, 0f));
        Block(room, "Banner_Belt", Palette.Locker, new Vector3(-9.25f, 2.05f, 19.86f), new Vector3(1.6f, 0.12f, 0.01f));
        Block(room, "Banner_Belt", Palette.Locker, new Vector3(-9.4f, 1.85f, 19.86f), new Vector3(0.1f, 0.4f, 0.01f), new Vector3(0f, 0f, -15f));
        Block(room, "Banner_Belt", Palette.Locker, new Vector3(-9.1f, 1.85f, 19.86f), new Vector3(0.1f, 0.4f, 0.01f), new Vector3(0f, 0f, 15f));
        Block(room, "Banner_Rod", Palette.DarkWood, new Vector3(-9.25f, 3.52f, 19.85f), new Vector3(3.2f, 0.06f, 0.06f));
        foreach (var sx in new[] { -1f, 1f })
            Block(room, "Scroll", Palette.Cream, new Vector3(-9.25f + sx * 2.6f, 2.4f, 19.88f), new Vector3(0.5f, 1.8f, 0.02f));
        Block(room, "Wall_Panel", Palette.Honey, new Vector3(-15.86f, 0.6f, 15f), new Vector3(0.04f, 1.2f, 9.8f));
        Block(room, "Belt_Rack", Palette.DarkWood, new Vector3(-4.5f, 2.1f, 10.14f), new Vector3(1.4f, 0.06f, 0.06f));
        var belts = new[] { Palette.White, Palette.Sun, Palette.Soft, Palette.Leaf, Palette.Sky, Palette.Charcoal };
        // Six belts at a spacing of 0.24 run from x -5.1 to -3.9, centred under the rack at -4.5.
        // More colours would hang past the rack's end at -3.8.
        for (var i = 0; i < belts.Length; i++)
            Block(room, "Belt", belts[i], new Vector3(-5.1f + i * 0.24f, 1.8f, 10.15f), new Vector3(0.08f, 0.6f, 0.02f));
        Plant(room, "Plant", new Vector3(-15.4f, 0f, 10.6f));
        SetView.RoomLight(room, "Light_Dojo", new Vector3(-9.25f, 3.6f, 15f), 11f);

        // The two places are 1.6 m apart on either side of the centre and face each other along X.
        // The 0.06 raises them, like the centre anchor, above the floor on which the mat lies.
        var spots = new[]
        {
            Anchor(room, "Dojo_Spot_0", centre + new Vector3(-0.8f, 0.06f, 0f), 90f),
            Anchor(room, "Dojo_Spot_1", centre + new Vector3(0.8f, 0.06f, 0f), -90f),
        };
        return (Anchor(room, "Dojo_Centre", centre + new Vector3(0f, 0.06f, 0f)), spots);
    }

    private static Transform[] PoolHall(Transform root)
    {
        var hall = Group("Pool_Hall", root, Vector3.Zero).Transform;
        var light = Palette.PoolLight;
        var pale = Palette.Of("#BFE6F5");

        // The deck around the water, tiled in two blues.
        Floor(hall, "Deck", light, new Vector3((2.5f + PoolX0) / 2f, -0.1f, 10f), new Vector3(PoolX0 - 2.5f, 0.2f, 20f));
        // Four slabs frame the water instead of one floor: two run the full length at the sides,
        // and two fill the ends between them. The opening left over is exactly the pool's
        // rectangle, so the deck follows the pool constants.
        Floor(hall, "Deck", light, new Vector3((PoolX1 + 16f) / 2f, -0.1f, 10f), new Vector3(16f - PoolX1, 0.2f, 20f));
        Floor(hall, "Deck", light, new Vector3((PoolX0 + PoolX1) / 2f, -0.1f, PoolZ0 / 2f), new Vector3(PoolX1 - PoolX0, 0.2f, PoolZ0));
        Floor(hall, "Deck", light, new Vector3((PoolX0 + PoolX1) / 2f, -0.1f, (PoolZ1 + 20f) / 2f), new Vector3(PoolX1 - PoolX0, 0.2f, 20f - PoolZ1));
        const float tile = 1.25f;
        // Covers the hall with a grid of 1.25 m cells, where 16 cells make up the full 20 m of z.
        // Only cells with an even index sum get a pale tile; the deck's own colour shows through
        // in the others and makes the chequered pattern.
        for (var ix = 0; ix < 11; ix++)
            for (var iz = 0; iz < 16; iz++)
            {
                if ((ix + iz) % 2 != 0) continue;
                var x = 2.6f + tile * (ix + 0.5f);
                var z = tile * (iz + 0.5f);
                // Skips cells that would run into the east wall and those over the water. The
                // margin of 0.6 is just under half a tile, 0.625, so a tile that is kept can
                // overhang the pool by at most 0.025. For example, the centre at x 4.475 is kept
                // and reaches 5.1, while the next at 5.725 is dropped along the pool.
                if (x + tile / 2f > 16f || (x > PoolX0 - 0.6f && x < PoolX1 + 0.6f && z > PoolZ0 - 0.6f && z < PoolZ1 + 0.6f)) continue;
                Block(hall, "Tile", pale, new Vector3(x, 0.004f, z), new Vector3(tile, 0.008f, tile));
            }

        // The basin: a deep blue floor with lane stripes, pale walls, a white edge, the water on top.
        var midX = (PoolX0 + PoolX1) / 2f;
        var midZ = (PoolZ0 + PoolZ1) / 2f;
        var length = PoolZ1 - PoolZ0;
        var width = PoolX1 - PoolX0;
        Solid(hall, "Pool_Floor", Palette.PoolDeep, new Vector3(midX, -PoolDepth - 0.1f, midZ), new Vector3(width, 0.2f, length), layer: "Ground");
        // Walls reach from the basin floor at -1.5 up to -0.2, the underside of the deck, whose
        // own edge forms the last 0.2; any higher and they would cut into the deck. The long walls
        // are 0.4 longer than the water so that they also close the corners outside the short
        // ones.
        Solid(hall, "Pool_Wall", light, new Vector3(PoolX0 - 0.1f, -PoolDepth / 2f - 0.1f, midZ), new Vector3(0.2f, PoolDepth - 0.2f, length + 0.4f));
        Solid(hall, "Pool_Wall", light, new Vector3(PoolX1 + 0.1f, -PoolDepth / 2f - 0.1f, midZ), new Vector3(0.2f, PoolDepth - 0.2f, length + 0.4f));
        Solid(hall, "Pool_Wall", light, new Vector3(midX, -PoolDepth / 2f - 0.1f, PoolZ0 - 0.1f), new Vector3(width, PoolDepth - 0.2f, 0.2f));
        Solid(hall, "Pool_Wall", light, new Vector3(midX, -PoolDepth / 2f - 0.1f, PoolZ1 + 0.1f), new Vector3(width, PoolDepth - 0.2f, 0.2f));
        // The white rim lies on the deck, outside the water, and is 0.3 wide. The extra 0.6 on the
        // long sides fills the four corners.
        Block(hall, "Pool_Edge", Palette.White, new Vector3(PoolX0 - 0.15f, 0.01f, midZ), new Vector3(0.3f, 0.02f, length + 0.6f));
        Block(hall, "Pool_Edge", Palette.White, new Vector3(PoolX1 + 0.15f, 0.01f, midZ), new Vector3(0.3f, 0.02f, length + 0.6f));
        Block(hall, "Pool_Edge", Palette.White, new Vector3(midX, 0.01f, PoolZ0 - 0.15f), new Vector3(width, 0.02f, 0.3f));
        Block(hall, "Pool_Edge", Palette.White, new Vector3(midX, 0.01f, PoolZ1 + 0.15f), new Vector3(width, 0.02f, 0.3f));
        var water = Block(hall, "Water", Palette.Water, new Vector3(midX, -0.2f, midZ), new Vector3(width, 0.04f, length));
        water.Layer = Layers.NameToLayer("Water");

        // Four lanes of LaneWidth 2 fill the pool's width of 8 exactly. The count, the lane width
        // and PoolX0 to PoolX1 have to be changed together, or lanes will end up off centre or
        // outside the basin.
        var lanes = new Transform[4];
        for (var i = 0; i < lanes.Length; i++)
        {
            // The half step gives the middle of the lane: 6.25, 8.25, 10.25 and 12.25.
            var laneX = PoolX0 + LaneWidth * (i + 0.5f);
            // A 12 m stripe from z 4 to 16, lying just above the basin floor so that it is not
            // hidden in it. The short bar that follows, at z 15.9, closes its far end as a T.
            Block(hall, "Lane_Stripe", Palette.Of("#1F5F8B"), new Vector3(laneX, -PoolDepth + 0.01f, midZ), new Vector3(0.25f, 0.01f, length - 2f));
            Block(hall, "Lane_Stripe", Palette.Of("#1F5F8B"), new Vector3(laneX, -PoolDepth + 0.01f, PoolZ1 - 1.1f), new Vector3(1f, 0.01f, 0.25f));
            StartingBlock(hall, $"Starting_Block_{i}", new Vector3(laneX, 0f, PoolZ0 - 0.45f), i + 1);
            // On top of the starting block, 0.74 above the deck, looking down the lane along +Z.
            // Names count from 0, while the block itself is given i + 1.
            lanes[i] = Anchor(hall, $"Pool_Lane_{i}", new Vector3(laneX, 0.74f, PoolZ0 - 0.45f), 0f);
            // Ropes only separate neighbouring lanes, so lane 0 adds none: four lanes get three
            // ropes, at x 7.25, 9.25 and 11.25.
            if (i > 0) LaneRope(hall, new Vector3(PoolX0 + LaneWidth * i, -0.17f, PoolZ0), length);
        }
        foreach (var sx in new[] { -0.3f, 0.3f })
            Part(hall, "Ladder_Rail", LowRound, Palette.Steel, new Vector3(PoolX1 - 1f + sx, 0.1f, PoolZ1 - 0.05f), new Vector3(0.05f, 0.5f, 0.05f));

        Bleachers(hall, "Bleachers", new Vector3(13.95f, 0f, 10f), 90f, 10f, 3);
        // 14 pennants have 13 gaps, hence the division by 13. They run from x 4.25 to 14.25, one
        // metre past the water on both sides, and their upper corners just reach the line at y
        // 3.55.
        for (var i = 0; i < 14; i++)
        {
            var x = PoolX0 - 1f + i * (width + 2f) / 13f;
            foreach (var z in new[] { 6f, 14f })
                Block(hall, "Pennant", Palette.Accents[i % Palette.Accents.Count], new Vector3(x, 3.4f, z), new Vector3(0.22f, 0.22f, 0.01f), new Vector3(0f, 0f, 45f));
        }
        foreach (var z in new[] { 6f, 14f })
            Block(hall, "Pennant_Line", Palette.White, new Vector3(midX, 3.55f, z), new Vector3(width + 2.4f, 0.02f, 0.02f));
        Rod(hall, "Lifebuoy", Palette.Locker, new Vector3(15.87f, 1.6f, 3f), 0.6f, 0.08f, new Vector3(0f, 0f, 90f));
        // Not a real hole but a white disc that stands out 0.025 further into the room than the
        // red one, so the buoy looks like a ring.
        Rod(hall, "Lifebuoy_Hole", Palette.White, new Vector3(15.85f, 1.6f, 3f), 0.3f, 0.09f, new Vector3(0f, 0f, 90f), low: true);
        Plant(hall, "Plant", new Vector3(3.1f, 0f, 19.3f));
        Plant(hall, "Plant", new Vector3(15.4f, 0f, 19.3f));
        SetView.RoomLight(hall, "Light_Pool", new Vector3(midX, 3.6f, 6f), 11f);
        SetView.RoomLight(hall, "Light_Pool", new Vector3(midX, 3.6f, 14f), 11f);
        return lanes;
    }

    private static Transform FrontYard(Transform root)
    {
        // Despite the group's name, the lawn laid here goes all around the building, including the
        // ground under the court.
        var yard = Group("Front_Yard", root, Vector3.Zero).Transform;
        // The lawn stops at the building, so that the pool's basin can sink below it.
        Floor(yard, "Lawn", Palette.Lawn, new Vector3(0f, -0.11f, -22.5f), new Vector3(100f, 0.18f, 45f));
        // Together the four lawns leave out the building's rectangle, x -16 to 16 and z 0 to 20.
        // Their top is at -0.02, below the paving and the street, so those thin slabs can lie over
        // the grass without sharing a surface with it.
        Floor(yard, "Lawn", Palette.Lawn, new Vector3(0f, -0.11f, 42.5f), new Vector3(100f, 0.18f, 45f));
        Floor(yard, "Lawn", Palette.Lawn, new Vector3(-33f, -0.11f, 10f), new Vector3(34f, 0.18f, 20f));
        Floor(yard, "Lawn", Palette.Lawn, new Vector3(33f, -0.11f, 10f), new Vector3(34f, 0.18f, 20f));
        Block(yard, "Street", Palette.Asphalt, new Vector3(0f, -0.01f, -25f), new Vector3(100f, 0.03f, 6f));
        // Steps from -45 to 45 in sixes, giving 16 dashes. These values are exact in a float, so
        // the sum does not drift and the last dash at 45 is included; a fractional step could lose
        // it.
        for (var x = -45f; x <= 45f; x += 6f)
            Block(yard, "Street_Line", Palette.White, new Vector3(x, 0.01f, -25f), new Vector3(2.5f, 0.01f, 0.2f));
        Block(yard, "Pavement", Palette.Path, new Vector3(0f, 0f, -21.2f), new Vector3(100f, 0.05f, 1.6f));
        Block(yard, "Plaza", Palette.Path, new Vector3(0f, -0.005f, -4f), new Vector3(18f, 0.03f, 8f));
        Block(yard, "Path", Palette.Path, new Vector3(0f, -0.015f, -14f), new Vector3(4f, 0.03f, 12f));
        Block(yard, "Path_Border", Palette.Teal, new Vector3(-2.05f, -0.01f, -14f), new Vector3(0.1f, 0.03f, 12f));
        Block(yard, "Path_Border", Palette.Teal, new Vector3(2.05f, -0.01f, -14f), new Vector3(0.1f, 0.03f, 12f));

        // Each half is 42.8 long around 23.6 and therefore ends 2.2 from the middle, at the inner
        // faces of the gate pillars. That leaves a gate 4.4 wide for the 4 m path with its
        // borders.
        Fence(yard, "Fence", new Vector3(-23.6f, 0f, -20f), 0f, 42.8f);
        Fence(yard, "Fence", new Vector3(23.6f, 0f, -20f), 0f, 42.8f);
        foreach (var sx in new[] { -1f, 1f })
        {
            Solid(yard, "Gate_Pillar", Palette.Cream, new Vector3(sx * 2.45f, 0.75f, -20f), new Vector3(0.5f, 1.5f, 0.5f), shadow: true);
            Block(yard, "Gate_Cap", Palette.Teal, new Vector3(sx * 2.45f, 1.55f, -20f), new Vector3(0.6f, 0.1f, 0.6f));
        }
        Sign(yard, "School_Sign", new Vector3(-6f, 0f, -18.2f), 0f, 4f, Palette.Teal, Palette.Cream);
        FlagPole(yard, "Flag_Pole", new Vector3(7f, 0f, -6.5f), 0f, Palette.Teal, Palette.Sun);

        foreach (var z in new[] { -11f, -16.5f })
        {
            Tree(yard, "Tree", new Vector3(-6.5f, 0f, z), 0.9f);
            Tree(yard, "Tree", new Vector3(6.5f, 0f, z), 0.9f);
        }
        Tree(yard, "Tree", new Vector3(-20f, 0f, 2f), 1.3f);
        Tree(yard, "Tree", new Vector3(20f, 0f, 4f), 1.2f);
        Tree(yard, "Tree", new Vector3(-14f, 0f, -12f), 1.1f);
        Tree(yard, "Tree", new Vector3(14f, 0f, -13f), 1.2f);
        Tree(yard, "Tree", new Vector3(-26f, 0f, -6f), 1.4f);
        Tree(yard, "Tree", new Vector3(27f, 0f, -4f), 1.3f);
        Tree(yard, "Tree", new Vector3(-22f, 0f, 18f), 1.2f);
        Tree(yard, "Tree", new Vector3(22f, 0f, 20f), 1.4f);
        Bench(yard, "Bench", new Vector3(-7.5f, 0f, -4f), -90f);
        Bench(yard, "Bench", new Vector3(7.5f, 0f, -2.5f), 90f);
        Bench(yard, "Bench", new Vector3(-3.2f, 0f, -12.5f), -90f);
        FlowerBed(yard, "Flower_Bed", new Vector3(-9.5f, 0f, -0.6f), 0f, 11f);
        FlowerBed(yard, "Flower_Bed", new Vector3(9.5f, 0f, -0.6f), 0f, 11f);
        Hedge(yard, "Hedge", new Vector3(-10f, 0f, -8.6f), 0f, 8f, 0.7f);
        Hedge(yard, "Hedge", new Vector3(11f, 0f, -8.6f), 0f, 6f, 0.7f);
        BikeRack(yard, new Vector3(-12f, 0f, -3f));
        Bus(yard, new Vector3(-9f, 0f, -23.6f));

        // In front of the canopy, which ends at z -2.6, looking along +Z at the entrance doors.
        return Anchor(yard, "School_Entrance", new Vector3(0f, 0f, -3f), 0f);
    }

    /// <summary>A row of steel hoops for bicycles.</summary>
    private static void BikeRack(Transform yard, Vector3 position)
    {
        var rack = Group("Bike_Rack", yard, position).Transform;
        for (var i = 0; i < 5; i++)
        {
            // Hoops stand at x -1 to 1, half a metre apart, each made of two posts and a bar whose
            // ends are flush with the posts. The bicycle at -0.75 fits between the first two.
            var x = -1f + i * 0.5f;
            Block(rack, "Hoop", Palette.Steel, new Vector3(x, 0.4f, -0.3f), new Vector3(0.05f, 0.8f, 0.05f));
            Block(rack, "Hoop", Palette.Steel, new Vector3(x, 0.4f, 0.3f), new Vector3(0.05f, 0.8f, 0.05f));
            Block(rack, "Hoop", Palette.Steel, new Vector3(x, 0.8f, 0f), new Vector3(0.05f, 0.05f, 0.65f));
        }
        Block(rack, "Bike_Frame", Palette.Locker, new Vector3(-0.75f, 0.55f, 0f), new Vector3(0.06f, 0.06f, 1f), new Vector3(20f, 0f, 0f));
        foreach (var z in new[] { -0.5f, 0.5f })
            Rod(rack, "Wheel", Palette.Charcoal, new Vector3(-0.75f, 0.33f, z), 0.62f, 0.04f, new Vector3(0f, 0f, 90f));
    }

    /// <summary>A yellow school bus at the kerb by the school, facing -X, its door on the school's side.</summary>
    private static void Bus(Transform yard, Vector3 position)
    {
        // The bus is modelled with its nose along local +X. The half turn makes it face -X and
        // also swaps the sides: the door at local -Z ends up towards the school, the stop sign
        // towards the street.
        var bus = Group("School_Bus", yard, position, 180f).Transform;
        Solid(bus, "Body", Palette.Sun, new Vector3(0f, 1.65f, 0f), new Vector3(8f, 2.3f, 2.4f), shadow: true);
        Block(bus, "Bonnet", Palette.Sun, new Vector3(4.6f, 1.1f, 0f), new Vector3(1.3f, 1.2f, 2.3f));
        Block(bus, "Roof", Palette.White, new Vector3(0f, 2.83f, 0f), new Vector3(7.9f, 0.08f, 2.3f));
        // A single dark box right through the body, 0.01 wider on both sides, gives both rows of
        // windows without cutting any openings. The stripe below works in the same way.
        Block(bus, "Windows", Palette.Charcoal, new Vector3(-0.3f, 2.15f, 0f), new Vector3(6.8f, 0.6f, 2.42f));
        Block(bus, "Windscreen", Palette.Charcoal, new Vector3(4.01f, 2.05f, 0f), new Vector3(0.02f, 0.8f, 2.1f));
        Block(bus, "Stripe", Palette.Charcoal, new Vector3(0f, 1.3f, 0f), new Vector3(8.02f, 0.08f, 2.42f));
        Block(bus, "Bumper", Palette.Charcoal, new Vector3(5.28f, 0.6f, 0f), new Vector3(0.1f, 0.25f, 2.4f));
        Block(bus, "Door", Palette.Charcoal, new Vector3(3.3f, 1.35f, -1.21f), new Vector3(0.8f, 1.9f, 0.02f));
        // A rod is turned 90 degrees about X so that its axis points across the bus. The centre
        // height of 0.48 is half the diameter of 0.96, which sets the wheels on the ground.
        foreach (var x in new[] { -2.6f, 3.4f })
            foreach (var z in new[] { -1.1f, 1.1f })
                Rod(bus, "Wheel", Palette.Charcoal, new Vector3(x, 0.48f, z), 0.96f, 0.3f, new Vector3(90f, 0f, 0f));
        Block(bus, "Stop_Sign", Palette.Locker, new Vector3(2.4f, 1.9f, 1.3f), new Vector3(0.45f, 0.45f, 0.02f), new Vector3(0f, 0f, 45f));
    }

    private static (Transform hoop, Transform far, Transform throwSpot) Court(Transform root)
    {
        var court = Group("Court", root, Vector3.Zero).Transform;
        // The court itself, its hoops, benches and anchors are offsets from this centre, but the
        // path, the fence and the trees use plan coordinates and stay behind if it moves.
        var c = new Vector3(0f, 0f, 32f);
        const float length = 26f, width = 15f, rimHeight = 3.05f;
        Block(court, "Path", Palette.Path, new Vector3(0f, -0.015f, 22.3f), new Vector3(3f, 0.03f, 4.6f));
        Block(court, "Surround", Palette.Asphalt, c + new Vector3(0f, -0.012f, 0f), new Vector3(length + 4f, 0.03f, width + 3f));
        Block(court, "Court", Palette.Court, c + new Vector3(0f, -0.002f, 0f), new Vector3(length, 0.02f, width));
        var line = Palette.White;
        Block(court, "Line", line, c + new Vector3(0f, 0.014f, -width / 2f), new Vector3(length, 0.01f, 0.1f));
        Block(court, "Line", line, c + new Vector3(0f, 0.014f, width / 2f), new Vector3(length, 0.01f, 0.1f));
        Block(court, "Line", line, c + new Vector3(-length / 2f, 0.014f, 0f), new Vector3(0.1f, 0.01f, width));
        Block(court, "Line", line, c + new Vector3(length / 2f, 0.014f, 0f), new Vector3(0.1f, 0.01f, width));
        Block(court, "Line", line, c + new Vector3(0f, 0.014f, 0f), new Vector3(0.1f, 0.01f, width));
        Ring(court, "Centre_Circle", line, c + new Vector3(0f, 0.014f, 0f), 1.8f, 0.1f, 0.01f, 16);
        foreach (var sx in new[] { -1f, 1f })
        {
            // The key is 5.8 long, and its centre lies half of that inside the end line: 13 - 2.9
            // = 10.1, so it covers 7.2 to 13 from the middle. The free-throw line and circle, at
            // 13 - 5.8 = 7.2, mark its inner edge.
            Block(court, "Key", Palette.Teal, c + new Vector3(sx * (length / 2f - 2.9f), 0.006f, 0f), new Vector3(5.8f, 0.01f, 4.9f));
            Ring(court, "Free_Throw_Circle", line, c + new Vector3(sx * (length / 2f - 5.8f), 0.014f, 0f), 1.8f, 0.1f, 0.01f, 16);
            Block(court, "Free_Throw_Line", line, c + new Vector3(sx * (length / 2f - 5.8f), 0.016f, 0f), new Vector3(0.1f, 0.01f, 4.9f));
        }
        BasketballHoop(court, "Court_Hoop_East", c + new Vector3(length / 2f + 0.3f, 0f, 0f), 90f, rimHeight);
        BasketballHoop(court, "Court_Hoop_West", c + new Vector3(-length / 2f - 0.3f, 0f, 0f), -90f, rimHeight);
        Bleachers(court, "Bleachers", c + new Vector3(0f, 0f, width / 2f + 2.2f), 0f, 12f, 3);
        Bench(court, "Bench", c + new Vector3(-6f, 0f, -width / 2f - 1.2f), 180f, 3f);
        Bench(court, "Bench", c + new Vector3(6f, 0f, -width / 2f - 1.2f), 180f, 3f);
        Ball(court, "Basketball", Palette.Soft, c + new Vector3(3f, 0.12f, 2f), new Vector3(0.24f, 0.24f, 0.24f));
        Fence(court, "Fence", new Vector3(0f, 0f, 46f), 0f, 60f);
        Tree(court, "Tree", new Vector3(-20f, 0f, 30f), 1.3f);
        Tree(court, "Tree", new Vector3(20f, 0f, 34f), 1.2f);
        Tree(court, "Tree", new Vector3(-12f, 0f, 44f), 1.1f);
        Tree(court, "Tree", new Vector3(13f, 0f, 44f), 1.2f);

        // The rim is 0.45 in front of a hoop's board; the hoops face the court's middle.
        var hoop = Anchor(court, "Court_Hoop", c + new Vector3(length / 2f + 0.3f - 0.45f, rimHeight, 0f));
        // Mirror image of the near rim: the hoops stand at 13.3 from the middle, which puts the
        // rims at 12.85 and -12.85. These anchors are computed here and not read from the props,
        // so a change to a hoop's position must be made in both places.
        var far = Anchor(court, "Court_Hoop_Far", c + new Vector3(-length / 2f - 0.3f + 0.45f, rimHeight, 0f));
        // On the east free-throw line, facing +X towards Court_Hoop, whose rim is 12.85 - 7.2 =
        // 5.65 m away along the ground.
        var throwSpot = Anchor(court, "Court_Throw_Spot", c + new Vector3(length / 2f - 5.8f, 0f, 0f), 90f);
        return (hoop, far, throwSpot);
    }

    /// <summary>
    /// Registers the view-only scenes: "School_Set" (the exterior, as behind the main menu), and, with the roof
    /// off, "School_Set_Top", "School_Set_Classroom", "School_Set_Corridor", "School_Set_Dojo", "School_Set_Pool"
    /// and "School_Set_Court".
    /// </summary>
    public static void Register()
    {
        // The sets are handed over as functions, so registering does not itself build anything
        // here. School_Set_Court is in the exterior list and therefore comes with the roof on.
        SetView.Register(() => Build(), ExteriorViews);
        SetView.Register(() => Build(roof: false), InteriorViews);
    }

    /// <summary>
    /// Must stay above ExteriorViews: static fields are initialised in the order they are written,
    /// and the array would otherwise copy zero vectors.
    /// </summary>
    private static readonly Vector3 MenuEye = new(10f, 7f, -30f), MenuTarget = new(-1f, 2.5f, 2f);

    public static readonly Viewpoint[] ExteriorViews =
    [
        new("School_Set", MenuEye, MenuTarget, 48f),
        new("School_Set_Court", new Vector3(-6f, 8f, 23f), new Vector3(3f, 0.5f, 33f)),
    ];

    /// <summary>
    /// These eyes are at 5.5 or higher, above the walls' 4.2, and look down into the rooms. With
    /// the roof active, its slab would lie between them and what they show, so they belong with the
    /// build that has it off.
    /// </summary>
    public static readonly Viewpoint[] InteriorViews =
    [
        new("School_Set_Top", new Vector3(0f, 30f, -16f), new Vector3(0f, 0f, 10f)),
        new("School_Set_Classroom", new Vector3(-2.5f, 6.5f, 1f), new Vector3(-10f, 0.8f, 5.5f)),
        new("School_Set_Corridor", new Vector3(0f, 5.5f, 1.2f), new Vector3(0f, 0.4f, 11f), 65f),
        new("School_Set_Dojo", new Vector3(-3f, 6.5f, 11f), new Vector3(-10f, 0.5f, 16f)),
        new("School_Set_Pool", new Vector3(4f, 6.5f, 0.5f), new Vector3(10f, -0.5f, 10f)),
    ];
}
