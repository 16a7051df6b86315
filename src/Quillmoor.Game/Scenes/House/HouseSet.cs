/*
 * Builds the family home as scenery and returns the places that game code needs. Build sets the
 * sky, fog and ambient light, creates the root, then calls one builder for the shell and one for
 * each room or the garden; several return anchors, which are gathered into a HouseAnchors.
 * Ground-floor groups sit at the origin, while the upstairs rooms are groups raised to the upper
 * floor, so heights inside them count from their own floor. The shell uses house coordinates
 * throughout. Register offers the same build as view-only scenes with the fixed cameras in Views.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Kovra.Scenes.Props;

namespace Kovra.Scenes;

/// <summary>The places in the house that later code needs, as named objects under the set's root.</summary>
public sealed record HouseAnchors(
    Transform Root,
    Transform SpawnBedroom,
    Transform BedroomDesk,
    Transform BathroomSink,
    Transform KitchenTable,
    Transform KitchenSeat,
    Transform MomSpot,
    Transform SisterSpot,
    Transform StairsBottom,
    Transform StairsTop,
    Transform FrontDoor,
    Transform FrontDoorHinge,
    Transform GardenHoop,
    Transform GardenThrowSpot,
    Clock BedroomClock,
    Light Sun);

/// <summary>
/// The family home: a furnished two-storey house in a garden, built from primitives, without any game logic.
///
/// Plan (metres, +Z is the back of the house, the street is at -Z): the house spans x -12..10 and z 0..8.
/// The west wing (x -12..-1) has two storeys: the living room below, and above it the bedroom, the bathroom and
/// a landing. The east part is one storey: the hall with the front door and the stairs, and the kitchen.
///
/// Cut-away: there are no roofs. The kitchen, the hall and every upstairs room are open to the sky, so the
/// camera above and behind the student always sees in; only the living room has a ceiling (the upper floor).
/// The upper storey's front wall is a low parapet, so the upstairs rooms read from the street side too.
/// </summary>
public static class HouseSet
{
    /// <summary>
    /// Height of the upper walking surface. It is the sum of the 3.0 m ground walls, a 0.1 m
    /// ceiling and a 0.1 m floor, so a change here must be matched in those parts. The stairs and
    /// their platform climb to the same value.
    /// </summary>
    public const float StoreyHeight = 3.2f;
    /// <summary>
    /// Underside of the living room ceiling, and the top of the walls around the hall and the
    /// kitchen.
    /// </summary>
    private const float GroundWallHeight = 3.0f;
    private const float UpperWallHeight = 2.8f;
    /// <summary>
    /// Measured from the upper floor, so the parapet ends at 3.2 + 1.1 = 4.3 m.
    /// </summary>
    private const float ParapetHeight = 1.1f;
    private const float UpperFloor = StoreyHeight;

    /// <summary>The hall and the landing share the warm white of the outside walls.</summary>
    private static Material HallWalls => Palette.Exterior;

    /// <summary>
    /// Puts the set under the parent, or at the top level when there is none. The render settings
    /// are global, so they are replaced in either case.
    /// </summary>
    public static HouseAnchors Build(Transform? parent = null)
    {
        // Has to come first, since a reset after the lines below would discard their colours and
        // fog.
        RenderSettings.Reset();
        RenderSettings.SkyTop = Color.FromHex("#8EC9F2");
        RenderSettings.SkyHorizon = Color.FromHex("#F8DCC0");
        // Fog in the horizon's colour lets distant ground melt into the sky instead of ending in a
        // visible edge.
        RenderSettings.FogColor = RenderSettings.SkyHorizon;
        // Rooms open to the sky get more fill light than the outdoors alone would, so walls turned from the
        // morning sun keep their pastel colours.
        RenderSettings.AmbientColor = Color.FromHex("#A8B6D2");
        RenderSettings.AmbientIntensity = 0.62f;
        // The "House_Set" camera is about 29 m from its target, so the house stays in front of the
        // fog in the widest overview.
        RenderSettings.FogStart = 35f;
        RenderSettings.FogEnd = 120f;

        var root = Group("House_Set", parent, Vector3.Zero).Transform;
        var sun = SetView.Sun(root, 50f, -40f, 0.9f);

        // The builders share nothing but the root, and none needs the result of another.
        Shell(root);
        Living(root);
        var (stairsBottom, stairsTop, door, hinge) = HallAndStairs(root);
        var (table, seat, mom) = Kitchen(root);
        var (spawn, desk, clock) = Bedroom(root);
        var sink = Bathroom(root);
        Landing(root);
        var (hoop, throwSpot, sister) = Garden(root);

        // Fourteen of the arguments are Transforms matched by position, so two swapped ones would
        // still compile. The order is that of the record, not that of the calls above.
        return new HouseAnchors(root, spawn, desk, sink, table, seat, mom, sister, stairsBottom, stairsTop, door, hinge, hoop, throwSpot, clock, sun);
    }

    /// <summary>Floors, the upper slab and every wall with its doors and windows.</summary>
    private static void Shell(Transform root)
    {
        var shell = Group("Shell", root, Vector3.Zero).Transform;

        // The ground floors are 0.2 m thick with their tops at 0, and they meet edge to edge: x
        // -12 to -1, -1 to 3 and 3 to 10.
        Floor(shell, "Floor_Living", Palette.Wood, new Vector3(-6.5f, -0.1f, 4f), new Vector3(11f, 0.2f, 8f));
        Floor(shell, "Floor_Hall", Palette.Wood, new Vector3(1f, -0.1f, 4f), new Vector3(4f, 0.2f, 8f));
        Floor(shell, "Floor_Kitchen", Palette.FloorTile, new Vector3(6.5f, -0.1f, 4f), new Vector3(7f, 0.2f, 8f));

        // The upper floor: a ceiling under the living room, the upstairs floors on top of it.
        Solid(shell, "Ceiling_Living", Palette.Ceiling, new Vector3(-6.5f, GroundWallHeight + 0.05f, 4f), new Vector3(10.8f, 0.1f, 7.8f));
        // The slab is centred 0.05 below the upper floor and is 0.1 thick, so it fills 3.1 to 3.2
        // m, directly on top of the ceiling. The same holds for the landing and the bathroom.
        Floor(shell, "Floor_Bedroom", Palette.Wood, new Vector3(-9f, UpperFloor - 0.05f, 4f), new Vector3(5.9f, 0.1f, 7.8f));
        Floor(shell, "Floor_Landing", Palette.Wood, new Vector3(-3.5f, UpperFloor - 0.05f, 1.35f), new Vector3(4.9f, 0.1f, 2.5f));
        Floor(shell, "Floor_Bathroom", Palette.BathroomFloor, new Vector3(-3.5f, UpperFloor - 0.05f, 5.25f), new Vector3(4.9f, 0.1f, 5.3f));

        var outside = Palette.Exterior;
        const float h = GroundWallHeight, wing = StoreyHeight;

        // Ground storey. The west wing's walls rise to the top of the upper slab and hide its edges.
        WallAlongX(shell, "Wall_Front_Living", 0f, -12.1f, -1f, 0f, wing, outside, Palette.Living, Opening.Window(-9f, 1.8f), Opening.Window(-4.5f, 1.8f));
        // The first material is the face towards the street, the second the face towards the back,
        // so front walls name the outside first and back walls last. The door is centred on 1.75
        // and 1.4 wide, which gives the opening 1.05 to 2.45 used by the door leaf, the plinth and
        // the garden gate.
        WallAlongX(shell, "Wall_Front_Hall", 0f, -1f, 3f, 0f, h, outside, HallWalls, Opening.Door(1.75f, 1.4f));
        WallAlongX(shell, "Wall_Front_Kitchen", 0f, 3f, 10.1f, 0f, h, outside, Palette.Kitchen, Opening.Window(5f, 1.6f), Opening.Window(8.2f, 1.6f));
        WallAlongX(shell, "Wall_Back_Living", 8f, -12.1f, -1f, 0f, wing, Palette.Living, outside, Opening.Window(-9.5f, 1.6f), Opening.Window(-7f, 1.6f));
        WallAlongX(shell, "Wall_Back_Hall", 8f, -1f, 3f, 0f, h, HallWalls, outside, Opening.Window(1.9f, 1.2f));
        // The window is centred on x 6.4, the same as the sink counter below it.
        WallAlongX(shell, "Wall_Back_Kitchen", 8f, 3f, 10.1f, 0f, h, Palette.Kitchen, outside, Opening.Window(6.4f, 1.2f, 1.15f));
        // Walls along Z run from 0.1 to 7.9 to fit between the front and back walls, which take
        // the corners. Their first material faces west, their second east.
        WallAlongZ(shell, "Wall_West_Living", -12f, 0.1f, 7.9f, 0f, wing, outside, Palette.Living, Opening.Window(2.4f, 1.6f));
        // The doorway spans z 6.45 to 7.85, just behind the lowest stair at 6.4, so people coming
        // from the living room arrive at the foot of the flight.
        WallAlongZ(shell, "Wall_Living_Hall", -1f, 0.1f, 7.9f, 0f, wing, Palette.Living, HallWalls, Opening.Door(7.15f, 1.4f));
        WallAlongZ(shell, "Wall_Hall_Kitchen", 3f, 0.1f, 7.9f, 0f, h, HallWalls, Palette.Kitchen, Opening.Door(4f, 2f));
        WallAlongZ(shell, "Wall_East_Kitchen", 10f, 0.1f, 7.9f, 0f, h, Palette.Kitchen, outside, Opening.Window(4f, 2f));

        // Upper storey of the west wing. The front is a low parapet (the cut-away side).
        var up = UpperFloor;
        // The parapet is split at x -6 because its inner face changes there from bedroom to
        // landing colours.
        WallAlongX(shell, "Parapet_Front_Bedroom", 0f, -12.1f, -6f, up, ParapetHeight, outside, Palette.Bedroom);
        WallAlongX(shell, "Parapet_Front_Landing", 0f, -6f, -0.9f, up, ParapetHeight, outside, HallWalls);
        WallAlongX(shell, "Wall_Back_Bedroom", 8f, -12.1f, -6f, up, UpperWallHeight, Palette.Bedroom, outside, Opening.Window(-9.8f, 1.6f));
        WallAlongX(shell, "Wall_Back_Bathroom", 8f, -6f, -0.9f, up, UpperWallHeight, Palette.BathroomTile, outside, Opening.Window(-2.8f, 1.0f, 1.3f));
        WallAlongZ(shell, "Wall_West_Bedroom", -12f, 0.1f, 7.9f, up, UpperWallHeight, outside, Palette.Bedroom, Opening.Window(6.9f, 1.2f));
        // The wall along x -6 is made in two pieces that meet at z 2.6, where its east side
        // changes from the landing to the bathroom.
        WallAlongZ(shell, "Wall_Bedroom_Landing", -6f, 0.1f, 2.6f, up, UpperWallHeight, Palette.Bedroom, HallWalls, Opening.Door(1.3f, 1.4f));
        WallAlongZ(shell, "Wall_Bedroom_Bathroom", -6f, 2.6f, 7.9f, up, UpperWallHeight, Palette.Bedroom, Palette.BathroomTile);
        WallAlongX(shell, "Wall_Landing_Bathroom", 2.6f, -5.9f, -1.1f, up, UpperWallHeight, HallWalls, Palette.BathroomTile, Opening.Door(-3.5f, 1.4f));
        // The doorway spans z 0.22 to 1.62 and opens onto the stairs platform, which covers z 0.1
        // to 1.6. Moving one means moving the other.
        WallAlongZ(shell, "Wall_East_Landing", -1f, 0.1f, 2.6f, up, UpperWallHeight, HallWalls, outside, Opening.Door(0.92f, 1.4f));
        WallAlongZ(shell, "Wall_East_Bathroom", -1f, 2.6f, 7.9f, up, UpperWallHeight, Palette.BathroomTile, outside);

        // A wooden band marks the upper floor on the outside, and caps finish the parapet.
        Block(shell, "Band_Front", Palette.Wood, new Vector3(-6.55f, wing - 0.1f, -0.12f), new Vector3(11.3f, 0.25f, 0.05f));
        // The band covers 2.975 to 3.225 m, a little more than the ceiling and floor slabs
        // together, and stands just proud of the wall.
        Block(shell, "Band_Back", Palette.Wood, new Vector3(-6.55f, wing - 0.1f, 8.12f), new Vector3(11.3f, 0.25f, 0.05f));
        Block(shell, "Band_West", Palette.Wood, new Vector3(-12.12f, wing - 0.1f, 4f), new Vector3(0.05f, 0.25f, 8.3f));
        Block(shell, "Parapet_Cap", Palette.Wood, new Vector3(-6.5f, up + ParapetHeight + 0.02f, 0f), new Vector3(11.3f, 0.05f, 0.3f));
        // A stone plinth along the front, broken by the front door (x 1.05..2.45).
        Block(shell, "Plinth", Palette.Path, new Vector3((-12.15f + 1.05f) / 2f, 0.1f, -0.12f), new Vector3(1.05f + 12.15f, 0.2f, 0.05f));
        // The second piece runs from the door's right edge at 2.45 to 10.15: its centre is the
        // mean of the two, its length their difference.
        Block(shell, "Plinth", Palette.Path, new Vector3((2.45f + 10.15f) / 2f, 0.1f, -0.12f), new Vector3(10.15f - 2.45f, 0.2f, 0.05f));

        // Terracotta copings on the cut wall tops read as the edge of a roof that has been lifted off.
        var top = up + UpperWallHeight + 0.03f;
        // The copings are 0.06 thick and centred 0.03 above the walls, so they rest on the tops at
        // 6.0 m. The west wing's front gets none, because the parapet has its wooden cap.
        Block(shell, "Coping", Palette.Roof, new Vector3(-6.5f, top, 8f), new Vector3(11.4f, 0.06f, 0.32f));
        Block(shell, "Coping", Palette.Roof, new Vector3(-12f, top, 4f), new Vector3(0.32f, 0.06f, 8.3f));
        Block(shell, "Coping", Palette.Roof, new Vector3(-1f, top, 4f), new Vector3(0.32f, 0.06f, 8.3f));
        // The one-storey part repeats the scheme at 3.0 m, with lengths that cover the hall and
        // the kitchen together.
        Block(shell, "Coping", Palette.Roof, new Vector3(4.5f, h + 0.03f, 0f), new Vector3(11.4f, 0.06f, 0.32f));
        Block(shell, "Coping", Palette.Roof, new Vector3(4.5f, h + 0.03f, 8f), new Vector3(11.4f, 0.06f, 0.32f));
        Block(shell, "Coping", Palette.Roof, new Vector3(10f, h + 0.03f, 4f), new Vector3(0.32f, 0.06f, 8.3f));
        // Stands against the outer face of the west wall at x -12.1. It fills z 4.7 to 5.7,
        // between the living room window, which ends at 3.2, and the bedroom window, which starts
        // at 6.3.
        Solid(shell, "Chimney", Palette.Roof, new Vector3(-12.45f, 3.5f, 5.2f), new Vector3(0.7f, 7f, 1f), shadow: true);
        Block(shell, "Chimney_Cap", Palette.Charcoal, new Vector3(-12.45f, 7.05f, 5.2f), new Vector3(0.8f, 0.1f, 1.1f));

        // Shutters beside the front windows.
        foreach (var (x, width) in new[] { (-9f, 1.8f), (-4.5f, 1.8f), (5f, 1.6f), (8.2f, 1.6f) })
            foreach (var side in new[] { -1f, 1f })
                Block(shell, "Shutter", Palette.Teal, new Vector3(x + side * (width / 2f + 0.25f), 1.65f, -0.13f), new Vector3(0.42f, 1.4f, 0.04f));
    }

    /// <summary>
    /// Furnishes the room in two halves, television and sofa to the west and a games corner to the
    /// east. It returns nothing, since no anchor lies here.
    /// </summary>
    private static void Living(Transform root)
    {
        var room = Group("Living_Room", root, Vector3.Zero).Transform;
        // At yaw 0 a piece of furniture has its back towards +Z. A yaw of -90 therefore puts the
        // back to the west wall, and the sofa's 90 turns it round to face the television.
        Television(room, "Television", new Vector3(-11.65f, 0f, 4f), -90f);
        Rug(room, "Rug", new Vector3(-9.6f, 0f, 4f), 0f, 2.6f, 3.2f, Palette.Of("#F4B6A6"), Palette.Berry);
        Sofa(room, "Sofa", new Vector3(-7.9f, 0f, 4f), 90f, Palette.Fabric, 2.4f);
        Table(room, "Coffee_Table", new Vector3(-9.7f, 0f, 4f), 90f, 1.1f, 0.6f, 0.42f);
        // Books and mug are placed at 0.42, the height given to the coffee table, and have to
        // follow it if it changes.
        BookStack(room, new Vector3(-9.7f, 0.42f, 3.7f), 2, 3);
        Mug(room, "Mug", new Vector3(-9.6f, 0.42f, 4.3f), Palette.Sun);
        Nightstand(room, "Side_Table", new Vector3(-7.95f, 0f, 2.3f), 90f);
        DeskLamp(room, "Side_Lamp", new Vector3(-7.95f, 0.56f, 2.3f));
        FloorLamp(room, "Floor_Lamp", new Vector3(-7.6f, 0f, 5.8f));
        Bookshelf(room, "Bookshelf", new Vector3(-4.2f, 0f, 7.72f), 0f, 1.5f, 4, 2);
        SmallPlant(room, "Shelf_Plant", new Vector3(-4.6f, 1.74f, 7.72f));
        Plant(room, "Plant", new Vector3(-11.4f, 0f, 0.6f), 1.2f);
        Plant(room, "Plant", new Vector3(-1.7f, 0f, 0.7f));
        Plant(room, "Plant", new Vector3(-11.4f, 0f, 7.4f), 0.9f);
        // The wall is centred on x -1, and 0.12 to the west puts the frame just in front of its
        // living room face.
        Frame(room, "Family_Photo", new Vector3(-1.12f, 1.7f, 3.2f), 90f, 1.2f, 0.8f, Palette.Sky);
        Frame(room, "Picture", new Vector3(-1.12f, 1.6f, 5f), 90f, 0.6f, 0.8f, Palette.Sun);
        Frame(room, "Picture", new Vector3(-11.88f, 2.1f, 6.3f), -90f, 0.5f, 0.5f, Palette.Leaf);
        Armchair(room, new Vector3(-9.8f, 0f, 1.3f), -20f);

        // A games corner in the east half of the room.
        Rug(room, "Rug", new Vector3(-4f, 0f, 3.6f), 0f, 3f, 2.6f, Palette.Fabric, Palette.White);
        Table(room, "Games_Table", new Vector3(-4f, 0f, 3.6f), 0f, 1.1f, 1.1f);
        // The three chairs stand 0.75 m from the table's centre; the east side is left open.
        Chair(room, "Chair", new Vector3(-4f, 0f, 2.85f), 180f, Palette.Fabric);
        Chair(room, "Chair", new Vector3(-4f, 0f, 4.35f), 0f, Palette.Fabric);
        Chair(room, "Chair", new Vector3(-4.75f, 0f, 3.6f), 90f, Palette.Fabric);
        // The board's top is at 0.785 and the piece's underside at 0.775, so the piece sinks in
        // slightly and shows no gap.
        Block(room, "Board_Game", Palette.White, new Vector3(-4f, 0.775f, 3.6f), new Vector3(0.45f, 0.02f, 0.45f), new Vector3(0f, 12f, 0f));
        Block(room, "Board_Game_Pieces", Palette.Berry, new Vector3(-3.95f, 0.795f, 3.55f), new Vector3(0.06f, 0.04f, 0.06f));
        Block(room, "Sideboard", Palette.Wood, new Vector3(-2.2f, 0.45f, 7.65f), new Vector3(1.6f, 0.8f, 0.45f), shadow: true);
        // The top surface lies at 0.88. The photos and the vase reach down to about 0.87, so they
        // touch it instead of floating.
        Block(room, "Sideboard_Top", Palette.DarkWood, new Vector3(-2.2f, 0.865f, 7.65f), new Vector3(1.66f, 0.03f, 0.5f));
        Frame(room, "Photo", new Vector3(-2.6f, 1.02f, 7.75f), 0f, 0.25f, 0.3f, Palette.Sky);
        Frame(room, "Photo", new Vector3(-2.2f, 1.0f, 7.75f), 0f, 0.2f, 0.25f, Palette.Berry);
        Rod(room, "Vase", Palette.Teal, new Vector3(-1.7f, 1.0f, 7.65f), 0.14f, 0.26f);
        Ball(room, "Flowers", Palette.Sun, new Vector3(-1.7f, 1.2f, 7.65f), new Vector3(0.22f, 0.18f, 0.22f));
        // The cord runs from the ceiling at 3.0 down to 2.5, where it ends inside the shade, over
        // the middle of the coffee table.
        Rod(room, "Pendant_Cord", Palette.Charcoal, new Vector3(-9.7f, 2.75f, 4f), 0.02f, 0.5f, low: true);
        Part(room, "Pendant_Shade", Round, Palette.Glow, new Vector3(-9.7f, 2.45f, 4f), new Vector3(0.5f, 0.12f, 0.5f));
        SetView.RoomLight(room, "Light_Living", new Vector3(-6.5f, 2.6f, 4f), 9f);
    }

    /// <summary>A chair-sized sofa seat for the living room.</summary>
    private static void Armchair(Transform room, Vector3 position, float yaw)
    {
        var chair = Group("Armchair", room, position, yaw).Transform;
        Solid(chair, "Base", Palette.Teal, new Vector3(0f, 0.22f, 0f), new Vector3(0.9f, 0.3f, 0.85f), shadow: true);
        // The 0.6 wide cushion fills the space between the arms, whose inner faces are at -0.3 and
        // 0.3.
        Block(chair, "Cushion", Palette.Teal, new Vector3(0f, 0.42f, -0.05f), new Vector3(0.6f, 0.12f, 0.65f));
        Block(chair, "Back", Palette.Teal, new Vector3(0f, 0.65f, 0.33f), new Vector3(0.9f, 0.6f, 0.2f));
        Block(chair, "Arm", Palette.Teal, new Vector3(-0.38f, 0.5f, 0f), new Vector3(0.16f, 0.28f, 0.85f));
        Block(chair, "Arm", Palette.Teal, new Vector3(0.38f, 0.5f, 0f), new Vector3(0.16f, 0.28f, 0.85f));
        // The feet fill the 0.07 m between the floor and the underside of the base.
        Block(chair, "Feet", Palette.DarkWood, new Vector3(0f, 0.035f, 0f), new Vector3(0.8f, 0.07f, 0.75f));
    }

    /// <summary>
    /// Builds the stairs, the entrance and the hall's furniture, and returns the two ends of the
    /// flight, the place inside the front door and the hinge.
    /// </summary>
    private static (Transform bottom, Transform top, Transform door, Transform hinge) HallAndStairs(Transform root)
    {
        var hall = Group("Hall", root, Vector3.Zero).Transform;
        // The flight spans x -0.9 to 0.5, so its west side touches the living room wall, and the
        // way from the front door stays free.
        const float stairX = -0.2f, width = 1.4f;

        // The flight climbs towards the front, onto a platform in the front corner at the upper floor's height.
        Stairs(hall, "Stairs", new Vector3(stairX, 0f, 6.4f), 180f, width, StoreyHeight, 16);
        // The base fills 0 to 3.0 m and the floor above it 3.0 to 3.2, so the platform is level
        // with the landing. The 16 steps rise 0.2 m each to reach it.
        Solid(hall, "Stairs_Platform_Base", HallWalls, new Vector3(stairX, 1.5f, 0.85f), new Vector3(width, 3f, 1.5f));
        Floor(hall, "Stairs_Platform", Palette.Wood, new Vector3(stairX, StoreyHeight - 0.1f, 0.85f), new Vector3(width, 0.2f, 1.5f));
        Block(hall, "Cupboard_Door", Palette.Wood, new Vector3(stairX + width / 2f + 0.01f, 1f, 0.85f), new Vector3(0.02f, 1.9f, 0.8f));
        const float railX = stairX + width / 2f + 0.05f;
        // The sloping rail ends at z 1.6, the platform's edge, where the level one takes over.
        Railing(hall, "Stairs_Railing", new Vector3(railX, 0f, 6.4f), new Vector3(railX, StoreyHeight, 1.6f));
        Railing(hall, "Platform_Railing", new Vector3(railX, StoreyHeight, 1.6f), new Vector3(railX, StoreyHeight, 0.15f));
        // Closes the platform's front. The west side has no railing, because the door to the
        // landing is there.
        Railing(hall, "Platform_Railing", new Vector3(railX, StoreyHeight, 0.15f), new Vector3(stairX - width / 2f, StoreyHeight, 0.15f));

        Porch(hall);
        // The leaf hangs from the opening's left edge and is as wide as the opening. Its hinge is
        // returned so that later code can turn the door.
        var hinge = DoorLeaf(hall, "Front_Door_Leaf", new Vector3(1.05f, 0f, 0f), 0f, 1.4f, Palette.Teal);
        Rug(hall, "Doormat", new Vector3(1.75f, 0f, 0.75f), 0f, 1.2f, 0.7f, Palette.Wood, Palette.DarkWood);
        Plant(hall, "Plant", new Vector3(2.65f, 0f, 0.5f), 0.8f);
        Bench(hall, "Shoe_Bench", new Vector3(2.6f, 0f, 2.0f), 90f, 1.1f);
        Frame(hall, "Picture", new Vector3(2.88f, 1.7f, 6.2f), -90f, 0.7f, 0.5f, Palette.Berry);
        Rug(hall, "Runner", new Vector3(1.75f, 0f, 4.5f), 0f, 1.1f, 3f, Palette.Sky, Palette.Fabric);

        // Stands 0.7 m before the first step. For anchors yaw 0 looks towards +Z, so 180 looks up
        // the flight.
        var bottom = Anchor(hall, "Stairs_Bottom", new Vector3(stairX, 0f, 7.1f), 180f);
        // The middle of the platform, looking west through the landing door.
        var top = Anchor(hall, "Stairs_Top", new Vector3(stairX, StoreyHeight, 0.85f), -90f);
        // Lies 0.6 m inside the house, in the middle of the doorway, looking out at the street.
        var door = Anchor(hall, "Front_Door", new Vector3(1.75f, 0f, 0.6f), 180f);
        return (bottom, top, door, hinge);
    }

    /// <summary>A little canopy on two posts over the front door, with a lamp and the house number.</summary>
    private static void Porch(Transform hall)
    {
        // The group is centred on the door, so the parts can be placed symmetrically. The posts at
        // -1.05 and 1.05 stand at x 0.7 and 2.8, outside the opening.
        var porch = Group("Porch", hall, new Vector3(1.75f, 0f, 0f)).Transform;
        Block(porch, "Canopy", Palette.Roof, new Vector3(0f, 2.75f, -0.65f), new Vector3(2.3f, 0.12f, 1.4f), new Vector3(-8f, 0f, 0f), shadow: true);
        Block(porch, "Canopy_Edge", Palette.White, new Vector3(0f, 2.66f, -1.33f), new Vector3(2.32f, 0.1f, 0.06f));
        foreach (var sx in new[] { -1f, 1f })
            Solid(porch, "Post", Palette.White, new Vector3(sx * 1.05f, 1.33f, -1.25f), new Vector3(0.12f, 2.66f, 0.12f));
        Part(porch, "Lamp", Round, Palette.Glow, new Vector3(1.05f, 2.0f, -0.14f), new Vector3(0.14f, 0.12f, 0.14f));
        Block(porch, "Number", Palette.Wood, new Vector3(-0.95f, 2.0f, -0.115f), new Vector3(0.26f, 0.2f, 0.02f));
        // Reaches about 4 mm in front of the plate, so the two surfaces do not flicker against
        // each other.
        Block(porch, "Number_Digit", Palette.White, new Vector3(-0.95f, 2.0f, -0.127f), new Vector3(0.05f, 0.14f, 0.005f));
    }

    private static (Transform table, Transform seat, Transform mom) Kitchen(Transform root)
    {
        var room = Group("Kitchen", root, Vector3.Zero).Transform;
        // The inner face of the back wall: its centre line at 8 less 0.1. The units along the wall
        // are set off from it by their depth.
        const float back = 7.9f;
        // The row is continuous: this counter ends at x 5.8, the sink at 7.0, the stove fills the
        // gap to 7.7 and the last counter ends at 8.9. Changing one width shifts its neighbours.
        Counter(room, "Counter", new Vector3(4.6f, 0f, back - 0.31f), 0f, 2.4f);
        Counter(room, "Sink_Counter", new Vector3(6.4f, 0f, back - 0.31f), 0f, 1.2f, sink: true);
        Stove(room, "Stove", new Vector3(7.35f, 0f, back - 0.31f), 0f);
        Counter(room, "Counter", new Vector3(8.3f, 0f, back - 0.31f), 0f, 1.2f);
        Fridge(room, "Fridge", new Vector3(9.4f, 0f, back - 0.36f), 0f);
        WallCabinet(room, "Wall_Cabinet", new Vector3(4.6f, 1.55f, back - 0.18f), 0f, 2.2f, Palette.Kitchen);
        // The cabinets leave x 5.7 to 7.7 open for the window over the sink and the hood over the
        // stove.
        WallCabinet(room, "Wall_Cabinet", new Vector3(8.3f, 1.55f, back - 0.18f), 0f, 1.2f, Palette.Kitchen);
        Block(room, "Hood", Palette.Steel, new Vector3(7.35f, 1.85f, back - 0.25f), new Vector3(0.75f, 0.3f, 0.5f));
        Block(room, "Hood_Flue", Palette.Steel, new Vector3(7.35f, 2.4f, back - 0.12f), new Vector3(0.3f, 0.8f, 0.24f));
        Mug(room, "Mug", new Vector3(4.0f, 0.9f, back - 0.3f), Palette.Berry);
        // The worktop is at 0.9; half the board's 0.03 thickness is added to lay it on top.
        Block(room, "Chopping_Board", Palette.Wood, new Vector3(5.1f, 0.915f, back - 0.35f), new Vector3(0.45f, 0.03f, 0.3f));
        Rod(room, "Kettle", Palette.Locker, new Vector3(8.6f, 1.0f, back - 0.3f), 0.2f, 0.2f);

        // Table, chairs, breakfast, rug and two of the anchors are placed from this point, so the
        // whole group can be moved here.
        var tableAt = new Vector3(6.5f, 0f, 3.8f);
        Table(room, "Breakfast_Table", tableAt, 0f, 1.7f, 1.0f);
        // Offsets from the table and the yaw of each chair. Those on the street side are turned by
        // 180 so that they face the table too.
        var seats = new[] { (-0.45f, -0.75f, 180f), (0.45f, -0.75f, 180f), (-0.45f, 0.75f, 0f), (0.45f, 0.75f, 0f) };
        foreach (var (x, z, yaw) in seats)
        {
            Chair(room, "Chair", tableAt + new Vector3(x, 0f, z), yaw, Palette.Sun);
            // The depth offset is scaled to 0.45 of the chair's: 0.75 becomes about 0.34, which is
            // on the 1.0 m deep table in front of that chair.
            Breakfast(room, "Breakfast", tableAt + new Vector3(x, 0.76f, z * 0.45f));
        }
        Rod(room, "Fruit_Bowl", Palette.White, tableAt + new Vector3(0f, 0.81f, 0f), 0.32f, 0.1f);
        Ball(room, "Orange", Palette.Soft, tableAt + new Vector3(-0.05f, 0.88f, 0.02f), new Vector3(0.1f, 0.1f, 0.1f));
        Ball(room, "Apple", Palette.Locker, tableAt + new Vector3(0.06f, 0.88f, -0.03f), new Vector3(0.1f, 0.1f, 0.1f));
        Ball(room, "Orange", Palette.Soft, tableAt + new Vector3(0.01f, 0.9f, 0.08f), new Vector3(0.1f, 0.1f, 0.1f));
        Mug(room, "Juice", tableAt + new Vector3(-0.25f, 0.76f, -0.2f), Palette.Sun);

        Plant(room, "Plant", new Vector3(3.5f, 0f, 0.55f));
        Plant(room, "Plant", new Vector3(9.5f, 0f, 0.55f), 0.8f);
        Poster(room, "Poster", new Vector3(3.12f, 1.7f, 1.8f), -90f, 0.8f, 1.0f, Palette.Sky, 0);
        Rug(room, "Rug", tableAt, 0f, 3f, 2.4f, Palette.Of("#F2C6A0"), Palette.Soft);
        SetView.RoomLight(room, "Light_Kitchen", new Vector3(6.5f, 2.7f, 4f), 8f);

        var table = Anchor(room, "Kitchen_Table", tableAt);
        // The first seat of the list above. The chair there has yaw 180 and the anchor 0, because
        // a chair's front is towards -Z while an anchor looks towards +Z.
        var seat = Anchor(room, "Kitchen_Seat", tableAt + new Vector3(-0.45f, 0f, -0.75f), 0f);
        // Shares the stove's x and looks at it from a little way into the room.
        var mom = Anchor(room, "Mom_Spot", new Vector3(7.35f, 0f, 6.85f), 0f);
        return (table, seat, mom);
    }

    private static (Transform spawn, Transform desk, Clock clock) Bedroom(Transform root)
    {
        // Raised by the storey height, so a y of 0 below is the bedroom floor at 3.2 m.
        var room = Group("Bedroom", root, new Vector3(0f, UpperFloor, 0f)).Transform;
        Bed(room, "Bed", new Vector3(-10.8f, 0f, 5.4f), -90f, Palette.Sky);
        Nightstand(room, "Nightstand", new Vector3(-11.62f, 0f, 6.65f), -90f);
        DeskLamp(room, "Bedside_Lamp", new Vector3(-11.62f, 0.56f, 6.65f));
        Wardrobe(room, "Wardrobe", new Vector3(-7.3f, 0f, 7.58f), 0f);
        Desk(room, "Desk", new Vector3(-11.55f, 0f, 2.2f), -90f);
        Chair(room, "Desk_Chair", new Vector3(-10.9f, 0f, 2.2f), 90f, Palette.Berry);
        // Lamp and books stand at 0.76 on the desk, and the notebook is centred at 0.77.
        DeskLamp(room, "Desk_Lamp", new Vector3(-11.7f, 0.76f, 2.7f));
        BookStack(room, new Vector3(-11.65f, 0.76f, 1.75f), 3, 1);
        Block(room, "Notebook", Palette.White, new Vector3(-11.5f, 0.77f, 2.2f), new Vector3(0.24f, 0.015f, 0.32f), new Vector3(0f, 10f, 0f));
        // Kept because the anchors expose the Clock itself, not just its place.
        var clock = WallClock(room, "Bedroom_Clock", new Vector3(-11.88f, 2.05f, 2.2f), -90f, 7, 0, 0);
        Poster(room, "Poster", new Vector3(-6.12f, 1.7f, 4.4f), 90f, 0.8f, 1.1f, Palette.Berry, 1);
        Poster(room, "Poster", new Vector3(-6.12f, 1.8f, 6.2f), 90f, 0.7f, 0.9f, Palette.Sky, 0);
        Poster(room, "Poster", new Vector3(-8.5f, 1.8f, 7.88f), 0f, 0.6f, 0.8f, Palette.Sun, 3);
        Rug(room, "Rug", new Vector3(-9.2f, 0f, 3.9f), 0f, 2.2f, 1.8f, Palette.Fabric, Palette.Sun);
        Plant(room, "Plant", new Vector3(-6.6f, 0f, 0.6f));
        // The centre is half the diameter above the floor, so the ball rests on it.
        Ball(room, "Basketball", Palette.Soft, new Vector3(-8.2f, 0.12f, 6.9f), new Vector3(0.24f, 0.24f, 0.24f));
        Bookshelf(room, "Bookshelf", new Vector3(-6.28f, 0f, 3.2f), 90f, 1.0f, 3, 5);
        SmallPlant(room, "Shelf_Plant", new Vector3(-6.28f, 1.32f, 3.4f));
        // The shadow is switched on through the renderer of the returned object, which must
        // therefore have one.
        Ball(room, "Beanbag", Palette.Sun, new Vector3(-7f, 0.3f, 3.1f), new Vector3(0.9f, 0.6f, 0.9f)).GetComponent<MeshRenderer>()!.CastShadow = true;
        Block(room, "School_Bag", Palette.Fabric, new Vector3(-10.6f, 0.2f, 1.2f), new Vector3(0.35f, 0.4f, 0.18f), new Vector3(0f, 25f, 0f));
        SetView.RoomLight(room, "Light_Bedroom", new Vector3(-9f, 2.5f, 4f), 8f);

        var spawnAt = new Vector3(-9.4f, 0f, 4.6f);
        // The student starts by looking at the middle of the landing doorway, x -6 and z 1.3. From
        // the spawn that is 3.4 m east and 3.3 m towards the street, a yaw of about 134 degrees.
        var spawn = Anchor(room, "Spawn_Bedroom", spawnAt, YawTowards(spawnAt, new Vector3(-6f, 0f, 1.3f)));
        // The same spot as the desk chair, looking west at the desk.
        var desk = Anchor(room, "Bedroom_Desk", new Vector3(-10.9f, 0f, 2.2f), -90f);
        return (spawn, desk, clock);
    }

    private static Transform Bathroom(Transform root)
    {
        var room = Group("Bathroom", root, new Vector3(0f, UpperFloor, 0f)).Transform;
        var basin = Washbasin(room, "Washbasin", new Vector3(-4.6f, 0f, 7.6f), 0f);
        // Cup and soap are children of the basin with positions in its own space, so they move
        // along with it.
        ToothbrushCup(basin.Transform, "Toothbrush_Cup", new Vector3(0.32f, 0.845f, 0.12f));
        Block(basin.Transform, "Soap", Palette.Berry, new Vector3(-0.32f, 0.865f, 0.1f), new Vector3(0.1f, 0.04f, 0.06f));
        Bathtub(room, "Bathtub", new Vector3(-1.5f, 0f, 5f), 90f);
        Toilet(room, "Toilet", new Vector3(-2.6f, 0f, 7.62f), 0f);
        TowelRail(room, "Towel_Rail", new Vector3(-5.9f, 0f, 5f), -90f, Palette.Berry);
        TowelRail(room, "Hand_Towel", new Vector3(-3.7f, 0.1f, 7.9f), 0f, Palette.Teal);
        Rug(room, "Bath_Mat", new Vector3(-2.45f, 0f, 5f), 0f, 0.6f, 1f, Palette.Teal, Palette.White);
        SmallPlant(room, "Plant", new Vector3(-2.45f, 0.88f, 7.82f));
        SetView.RoomLight(room, "Light_Bathroom", new Vector3(-3.5f, 2.5f, 5f), 6f);
        // Stands 0.65 m in front of the basin and looks straight at it.
        return Anchor(room, "Bathroom_Sink", new Vector3(-4.6f, 0f, 6.95f), 0f);
    }

    /// <summary>
    /// Passage between the bedroom, the bathroom and the stairs; it has only decoration and no
    /// anchor.
    /// </summary>
    private static void Landing(Transform root)
    {
        var room = Group("Landing", root, new Vector3(0f, UpperFloor, 0f)).Transform;
        // Runs from x -5.1 to -1.9, along the way from the bedroom door to the stairs door.
        Rug(room, "Runner", new Vector3(-3.5f, 0f, 1.3f), 0f, 3.2f, 1f, Palette.Living, Palette.Fabric);
        Plant(room, "Plant", new Vector3(-5.5f, 0f, 2.2f), 0.9f);
        Frame(room, "Picture", new Vector3(-3.5f, 1.6f, 2.48f), 0f, 0.9f, 0.6f, Palette.Leaf);
    }

    /// <summary>
    /// Lays out the grounds from the lawn and the street to the basketball court, and returns the
    /// three places the court needs.
    /// </summary>
    private static (Transform hoop, Transform throwSpot, Transform sister) Garden(Transform root)
    {
        var garden = Group("Garden", root, Vector3.Zero).Transform;
        // The lawn's top is 0.02 below zero, so the path, the paving and the house floors cover it
        // without sharing its surface.
        Floor(garden, "Lawn", Palette.Lawn, new Vector3(0f, -0.11f, 2f), new Vector3(60f, 0.18f, 50f));
        Block(garden, "Street", Palette.Asphalt, new Vector3(0f, -0.01f, -19f), new Vector3(60f, 0.03f, 6f));
        Block(garden, "Pavement", Palette.Path, new Vector3(0f, 0f, -15.2f), new Vector3(60f, 0.05f, 1.6f));
        // Ten dashes from -27 to 27, each 2.5 m long, which keeps them within the 60 m street.
        for (var x = -27f; x <= 27f; x += 6f)
            Block(garden, "Street_Line", Palette.White, new Vector3(x, 0.01f, -19f), new Vector3(2.5f, 0.01f, 0.2f));
        // Leads from the fence line at z -14 to z -0.4, as wide as the front door and centred on
        // it.
        Block(garden, "Path", Palette.Path, new Vector3(1.75f, -0.015f, -7.2f), new Vector3(1.4f, 0.03f, 13.6f));
        // The step's top is at 0, level with the hall floor. It is named as ground explicitly,
        // because it is not made with Floor.
        Solid(garden, "Door_Step", Palette.Path, new Vector3(1.75f, -0.06f, -0.4f), new Vector3(1.9f, 0.12f, 0.6f), layer: "Ground");

        // The two fences end at x 1.05 and start again at 2.45, leaving a gate as wide as the
        // path. A new length needs a new centre to keep that gap.
        Fence(garden, "Fence", new Vector3(-10.725f, 0f, -14f), 0f, 23.55f);
        Fence(garden, "Fence", new Vector3(12.475f, 0f, -14f), 0f, 20.05f);
        // The side hedges run from the fence at z -14 to the back hedge at 20, so the gate is the
        // one gap in the boundary.
        Hedge(garden, "Hedge", new Vector3(-22.5f, 0f, 3f), 90f, 34f);
        Hedge(garden, "Hedge", new Vector3(22.5f, 0f, 3f), 90f, 34f);
        Hedge(garden, "Hedge", new Vector3(0f, 0f, 20f), 0f, 45f);
        FlowerBed(garden, "Flower_Bed", new Vector3(-6.5f, 0f, -0.6f), 0f, 10f);
        // The beds stop at x 0.8 and resume at 3.25, which leaves the front door and its step
        // free.
        FlowerBed(garden, "Flower_Bed", new Vector3(-0.2f, 0f, -0.6f), 0f, 2f);
        FlowerBed(garden, "Flower_Bed", new Vector3(6.5f, 0f, -0.6f), 0f, 6.5f);
        Tree(garden, "Tree", new Vector3(-15f, 0f, -8f), 1.2f);
        Tree(garden, "Tree", new Vector3(-18f, 0f, 5f));
        Tree(garden, "Tree", new Vector3(15.5f, 0f, 4f), 1.1f);
        Tree(garden, "Tree", new Vector3(-5.5f, 0f, -10.5f), 0.8f);
        Tree(garden, "Tree", new Vector3(17f, 0f, -11f), 0.9f);
        Tree(garden, "Tree", new Vector3(-12f, 0f, 14f), 1.3f);
        Tree(garden, "Tree", new Vector3(6f, 0f, 14.5f), 1.1f);
        Bench(garden, "Bench", new Vector3(-9f, 0f, -6f), 150f);
        Mailbox(garden, new Vector3(3.2f, 0f, -13.4f));
        Shed(garden, new Vector3(-15f, 0f, 14f));
        Table(garden, "Picnic_Table", new Vector3(-6f, 0f, 13f), 0f, 1.8f, 0.9f, 0.75f);
        // Placed 0.9 m on the street side of the table and turned by 180 to face it.
        Bench(garden, "Picnic_Bench", new Vector3(-6f, 0f, 12.1f), 180f, 1.8f);

        // A small court on the east side of the front garden.
        var court = new Vector3(8f, 0f, -8f);
        Block(garden, "Court", Palette.Asphalt, court + new Vector3(0f, -0.01f, 0f), new Vector3(7f, 0.03f, 7.5f));
        // The lines lie on the asphalt, whose top is at 0.005. This one crosses the centre, where
        // the player throws, and the next two run from it towards the hoop.
        Block(garden, "Court_Line", Palette.White, court + new Vector3(0f, 0.01f, 0f), new Vector3(3f, 0.01f, 0.08f));
        Block(garden, "Court_Line", Palette.White, court + new Vector3(-1.5f, 0.01f, 1.9f), new Vector3(0.08f, 0.01f, 3.8f));
        Block(garden, "Court_Line", Palette.White, court + new Vector3(1.5f, 0.01f, 1.9f), new Vector3(0.08f, 0.01f, 3.8f));
        // Used for both the hoop and its anchor, so a new height moves the target with the rim.
        const float rimHeight = 2.6f;
        BasketballHoop(garden, "Basketball_Hoop", court + new Vector3(0f, 0f, 3.3f), 0f, rimHeight);
        Ball(garden, "Basketball", Palette.Soft, court + new Vector3(2.5f, 0.12f, -2f), new Vector3(0.24f, 0.24f, 0.24f));

        // Set 0.45 m in front of the hoop's own position, at rim height: x 8, y 2.6, z -5.15.
        var hoop = Anchor(garden, "Garden_Hoop", court + new Vector3(0f, rimHeight, 2.85f));
        // The middle of the court, 2.85 m from the hoop anchor along the ground and looking
        // straight at it.
        var throwSpot = Anchor(garden, "Garden_Throw_Spot", court, 0f);
        var sisterAt = court + new Vector3(-2.6f, 0f, -1.2f);
        // Stands behind and to the left of the thrower, turned about 33 degrees to the right to
        // look at the hoop.
        var sister = Anchor(garden, "Sister_Spot", sisterAt, YawTowards(sisterAt, hoop.Position));
        return (hoop, throwSpot, sister);
    }

    /// <summary>A garden shed with a sloping roof and a door facing the house.</summary>
    private static void Shed(Transform garden, Vector3 position)
    {
        // The body's front is at z -1.2, and the door and the window reach slightly past it so
        // that they show.
        var shed = Group("Shed", garden, position).Transform;
        Solid(shed, "Body", Palette.Wood, new Vector3(0f, 1.1f, 0f), new Vector3(3f, 2.2f, 2.4f), shadow: true);
        Block(shed, "Roof", Palette.Roof, new Vector3(0f, 2.35f, 0f), new Vector3(3.3f, 0.12f, 2.8f), new Vector3(10f, 0f, 0f));
        Block(shed, "Door", Palette.DarkWood, new Vector3(0.6f, 0.95f, -1.21f), new Vector3(0.9f, 1.9f, 0.03f));
        Block(shed, "Window", Palette.Glass, new Vector3(-0.7f, 1.4f, -1.21f), new Vector3(0.7f, 0.5f, 0.03f));
        // Larger than the glass by 0.1 each way and 1 cm further back at its front face, so it
        // shows as a border of 5 cm.
        Block(shed, "Window_Frame", Palette.White, new Vector3(-0.7f, 1.4f, -1.205f), new Vector3(0.8f, 0.6f, 0.02f));
    }

    private static void Mailbox(Transform garden, Vector3 position)
    {
        // The box starts at 0.975, just under the top of the 1 m post, so the two join without a
        // gap.
        var box = Group("Mailbox", garden, position).Transform;
        Solid(box, "Post", Palette.Wood, new Vector3(0f, 0.5f, 0f), new Vector3(0.1f, 1f, 0.1f));
        Block(box, "Box", Palette.Locker, new Vector3(0f, 1.1f, 0f), new Vector3(0.3f, 0.25f, 0.45f), shadow: true);
        Block(box, "Flag", Palette.Sun, new Vector3(0.17f, 1.2f, 0.1f), new Vector3(0.02f, 0.2f, 0.06f));
    }

    /// <summary>Registers the view-only scenes "House_Set", "House_Set_Kitchen", … that show the set from fixed cameras.</summary>
    public static void Register() =>
        SetView.Register(() => Build(), Views);

    /// <summary>
    /// Each entry has a scene name, a camera position and the point it looks at. The bedroom and
    /// bathroom cameras at 7.6 look in over walls that end at 6.0, while the living room camera
    /// stays at 2.5, inside the room, because the ceiling at 3.0 would hide it from above. Changing
    /// wall heights means checking these positions.
    /// </summary>
    public static readonly Viewpoint[] Views =
    [
        new("House_Set", new Vector3(-6f, 17f, -19f), new Vector3(-1f, 0f, 4f)),
        new("House_Set_Street", new Vector3(-16f, 4f, -22f), new Vector3(-1f, 2.5f, 3f)),
        new("House_Set_Stairs", new Vector3(-4.5f, 6.5f, -2.5f), new Vector3(-0.5f, 2.8f, 2.5f)),
        new("House_Set_Kitchen", new Vector3(4.2f, 4.6f, 0.8f), new Vector3(7.2f, 0.8f, 5.6f)),
        new("House_Set_Bedroom", new Vector3(-6.8f, 7.6f, 0.9f), new Vector3(-10f, 3.6f, 4.6f)),
        new("House_Set_Bathroom", new Vector3(-4.2f, 7.6f, 3.0f), new Vector3(-3.4f, 3.6f, 6.6f)),
        new("House_Set_Living", new Vector3(-2.2f, 2.5f, 1.2f), new Vector3(-9f, 0.8f, 4.8f), 65f),
        new("House_Set_Hall", new Vector3(2.6f, 4.2f, 7.6f), new Vector3(0.4f, 1.2f, 2.4f), 65f),
        new("House_Set_Garden", new Vector3(3.5f, 3.2f, -14f), new Vector3(7f, 1.6f, -4f)),
    ];
}
