using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>
/// "Test_Yard": a sunny school yard for trying the player's movement: flat paving, a wooden ramp up to a deck,
/// stairs up to a landing, a low wall that stops the walk, and a shallow pool to wade in (its water splashes).
/// The player starts at the origin facing the wall and walks, running while Shift is held; the orbit camera follows and settles behind; a classmate
/// walks laps between the start and the stairs on the same character controller.
/// </summary>
public static class TestYard
{
    public const string Name = "Test_Yard";

    private static readonly Color Paving = Color.FromHex("#DCD3C3");
    private static readonly Color Lawn = Color.FromHex("#7CC26B");
    private static readonly Color Wood = Color.FromHex("#B98152");
    private static readonly Color DarkWood = Color.FromHex("#A9744F");
    private static readonly Color Cream = Color.FromHex("#F3E6C8");
    private static readonly Color Teal = Color.FromHex("#3FA7A0");
    private static readonly Color Coping = Color.FromHex("#F7F4EC");
    private static readonly Color TileLight = Color.FromHex("#7FC8E8");
    private static readonly Color TileDeep = Color.FromHex("#3B8FC4");
    private static readonly Color Water = Color.FromHex("#58B7E6").WithAlpha(0.55f);

    /// <summary>The pool basin, sunk into the paving; its water surface is a little below the yard.</summary>
    public static readonly Vector3 PoolMin = new(-8f, -1.6f, -9f);
    public static readonly Vector3 PoolMax = new(-2f, 0f, -4f);
    public const float WaterLevel = -0.15f;

    /// <summary>The ramp climbs from (x, 0, RampStart) to the deck, RampRise higher, over RampLength.</summary>
    public const float RampX = -5f, RampStart = 2f, RampLength = 4f, RampRise = 1f;

    /// <summary>Stairs: StepCount steps of StepRise by StepTread, from (StairsX, 0, StairsStart).</summary>
    public const float StairsX = 5f, StairsStart = 2f, StepRise = 0.15f, StepTread = 0.4f;
    public const int StepCount = 6;

    /// <summary>The low wall ahead of the start: its near face and its height.</summary>
    public const float WallFace = 9.85f, WallHeight = 0.8f;

    public static void Register() => SceneManager.Register(Name, _ => Build());

    public static void Build()
    {
        RenderSettings.Reset();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, 30f, 0f);

        var level = new GameObject("Yard").Transform;
        Ground(level);
        Pool(level);
        Ramp(level);
        Stairs(level);
        Wall(level);
        Dressing(level);

        var manager = new GameObject("Game Manager").AddComponent<GameManager>();
        var models = new List<GameObject>();
        for (var i = 0; i < Cast.Students.Count; i++) models.Add(Cast.Student(i));
        var player = PlayerAvatar.Create(null, models);
        player.AddComponent<ShiftToRun>();
        manager.Player = player.GetComponent<Animator>();
        PlayerCameraRig.Create(player.Transform, new Vector3(0f, 2.5f, -4.5f), MathX.Euler(15f, 0f, 0f));
        Classmate();
    }

    /// <summary>The paving, in four slabs around the pool's basin, and a lawn around the paving.</summary>
    private static void Ground(Transform level)
    {
        const float depth = 2f;
        Slab(level, "Paving North", new Vector3(-12f, -depth, PoolMax.Z), new Vector3(12f, 0f, 12f), Paving);
        Slab(level, "Paving South", new Vector3(-12f, -depth, -12f), new Vector3(12f, 0f, PoolMin.Z), Paving);
        Slab(level, "Paving West", new Vector3(-12f, -depth, PoolMin.Z), new Vector3(PoolMin.X, 0f, PoolMax.Z), Paving);
        Slab(level, "Paving East", new Vector3(PoolMax.X, -depth, PoolMin.Z), new Vector3(12f, 0f, PoolMax.Z), Paving);
        Slab(level, "Lawn North", new Vector3(-40f, -0.5f, 12f), new Vector3(40f, -0.01f, 40f), Lawn);
        Slab(level, "Lawn South", new Vector3(-40f, -0.5f, -40f), new Vector3(40f, -0.01f, -12f), Lawn);
        Slab(level, "Lawn West", new Vector3(-40f, -0.5f, -12f), new Vector3(-12f, -0.01f, 12f), Lawn);
        Slab(level, "Lawn East", new Vector3(12f, -0.5f, -12f), new Vector3(40f, -0.01f, 12f), Lawn);
    }

    /// <summary>A tiled basin with a white coping; the water is a wading surface on the "Water" layer.</summary>
    private static void Pool(Transform level)
    {
        var size = PoolMax - PoolMin;
        var centre = (PoolMin + PoolMax) / 2f;
        Block(level, "Pool Floor", new Vector3(centre.X, PoolMin.Y - 0.25f, centre.Z), new Vector3(size.X, 0.5f, size.Z), TileDeep, "Ground");
        for (var i = 0; i < 6; i++)
        {
            var band = i % 2 == 0 ? TileLight : TileDeep;
            var y = PoolMin.Y + (i + 0.5f) * size.Y / 6f;
            Visual(level, "Tiles North", new Vector3(centre.X, y, PoolMax.Z - 0.01f), new Vector3(size.X, size.Y / 6f, 0.02f), band);
            Visual(level, "Tiles South", new Vector3(centre.X, y, PoolMin.Z + 0.01f), new Vector3(size.X, size.Y / 6f, 0.02f), band);
            Visual(level, "Tiles West", new Vector3(PoolMin.X + 0.01f, y, centre.Z), new Vector3(0.02f, size.Y / 6f, size.Z), band);
            Visual(level, "Tiles East", new Vector3(PoolMax.X - 0.01f, y, centre.Z), new Vector3(0.02f, size.Y / 6f, size.Z), band);
        }
        foreach (var (z, length) in new[] { (PoolMax.Z + 0.2f, size.X + 0.8f), (PoolMin.Z - 0.2f, size.X + 0.8f) })
            Visual(level, "Coping", new Vector3(centre.X, 0.01f, z), new Vector3(length, 0.02f, 0.4f), Coping);
        foreach (var x in new[] { PoolMin.X - 0.2f, PoolMax.X + 0.2f })
            Visual(level, "Coping", new Vector3(x, 0.01f, centre.Z), new Vector3(0.4f, 0.02f, size.Z), Coping);

        var water = Block(level, "Water", new Vector3(centre.X, WaterLevel - 0.05f, centre.Z), new Vector3(size.X, 0.1f, size.Z), Water, "Water");
        water.Material!.Transparent = true;
    }

    /// <summary>A wooden ramp up to a deck on posts.</summary>
    private static void Ramp(Transform level)
    {
        const float thickness = 0.2f;
        var angle = MathF.Atan2(RampRise, RampLength);
        var slope = MathX.Euler(-angle * MathX.Rad2Deg, 0f, 0f);
        var top = new Vector3(RampX, RampRise / 2f, RampStart + RampLength / 2f);
        var centre = top - Vector3.Transform(Vector3.UnitY, slope) * (thickness / 2f);
        var length = MathF.Sqrt(RampLength * RampLength + RampRise * RampRise) + 0.1f;
        Block(level, "Ramp", centre, new Vector3(2f, thickness, length), Wood, "Ground", slope);
        for (var i = 1; i < 5; i++)
        {
            var z = RampStart + i * RampLength / 5f;
            var y = RampRise * (z - RampStart) / RampLength;
            Visual(level, "Slat", new Vector3(RampX, y + 0.005f, z), new Vector3(2f, 0.01f, 0.06f), DarkWood, slope);
        }
        var deckStart = RampStart + RampLength;
        Block(level, "Deck", new Vector3(RampX, RampRise - 0.1f, deckStart + 1.5f), new Vector3(3f, 0.2f, 3f), Wood, "Ground");
        foreach (var x in new[] { RampX - 1.35f, RampX + 1.35f })
        foreach (var z in new[] { deckStart + 0.15f, deckStart + 2.85f })
            Block(level, "Post", new Vector3(x, (RampRise - 0.2f) / 2f, z), new Vector3(0.2f, RampRise - 0.2f, 0.2f), DarkWood, "Default");
    }

    /// <summary>Steps up to a landing, with a teal nosing on each.</summary>
    private static void Stairs(Transform level)
    {
        var end = StairsStart + StepCount * StepTread + 1.5f;
        for (var i = 0; i < StepCount; i++)
        {
            var from = StairsStart + i * StepTread;
            var height = (i + 1) * StepRise;
            Block(level, "Step", new Vector3(StairsX, height / 2f, (from + end) / 2f), new Vector3(2.4f, height, end - from), Cream, "Ground");
            Visual(level, "Nosing", new Vector3(StairsX, height + 0.004f, from + 0.04f), new Vector3(2.4f, 0.008f, 0.08f), Teal);
        }
    }

    /// <summary>A low cream wall with a teal coping, across the way ahead of the start.</summary>
    private static void Wall(Transform level)
    {
        const float thickness = 0.3f;
        Block(level, "Low Wall", new Vector3(0f, WallHeight / 2f, WallFace + thickness / 2f), new Vector3(6f, WallHeight, thickness), Cream, "Default");
        Visual(level, "Wall Coping", new Vector3(0f, WallHeight + 0.04f, WallFace + thickness / 2f), new Vector3(6.1f, 0.08f, 0.36f), Teal);
    }

    private static void Dressing(Transform level)
    {
        foreach (var (x, z) in new[] { (-3.6f, 10.2f), (3.6f, 10.2f), (9f, -9f), (-10f, 6f) })
        {
            Block(level, "Plant Pot", new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.6f, 0.6f), Color.FromHex("#D9534F"), "Props");
            Visual(level, "Plant", new Vector3(x, 0.95f, z), new Vector3(0.8f, 0.75f, 0.8f), Color.FromHex("#3BB273"));
        }
        var bench = new GameObject("Bench").Transform;
        bench.SetParent(level, false);
        bench.LocalPosition = new Vector3(0f, 0f, -10.5f);
        Block(bench, "Seat", new Vector3(0f, 0.45f, 0f), new Vector3(2f, 0.08f, 0.5f), Wood, "Props");
        Visual(bench, "Back", new Vector3(0f, 0.8f, -0.22f), new Vector3(2f, 0.4f, 0.06f), Wood);
        foreach (var x in new[] { -0.9f, 0.9f })
            Visual(bench, "Leg", new Vector3(x, 0.21f, 0f), new Vector3(0.08f, 0.42f, 0.45f), DarkWood);
    }


    /// <summary>A classmate walking laps on the paving, moved by the same character controller as the player.</summary>
    private static void Classmate()
    {
        var model = CharacterBuilder.Build(Cast.Classmate(0));
        var root = CharacterBody.Create("Classmate", Layers.NameToLayer("Default"), null, [model], null);
        root.Transform.Position = new Vector3(2f, 0f, 7f);
        CharacterBody.Show(root, model);
        var walker = root.AddComponent<LapWalker>();
        walker.Corners = [new Vector3(2f, 0f, 7f), new Vector3(2f, 0f, 1.5f), new Vector3(3.4f, 0f, 1.5f), new Vector3(3.4f, 0f, 7f)];
    }

    /// <summary>A box with a collider on a layer, coloured.</summary>
    private static MeshRenderer Block(Transform parent, string name, Vector3 centre, Vector3 size, Color color, string layer, Quaternion? rotation = null)
    {
        var renderer = Visual(parent, name, centre, size, color, rotation);
        renderer.GameObject.Layer = Layers.NameToLayer(layer);
        renderer.GameObject.AddComponent<BoxCollider>();
        return renderer;
    }

    /// <summary>A box between two corners, with a collider on the "Ground" layer.</summary>
    private static void Slab(Transform parent, string name, Vector3 min, Vector3 max, Color color) =>
        Block(parent, name, (min + max) / 2f, max - min, color, "Ground");

    /// <summary>A coloured box to look at only.</summary>
    private static MeshRenderer Visual(Transform parent, string name, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.SetLocalPositionAndRotation(centre, rotation ?? Quaternion.Identity);
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.Material = Materials(color);
        renderer.Static = true;
        renderer.CastShadow = false;
        return renderer;
    }

    private static readonly Dictionary<Color, Material> SharedMaterials = [];

    private static Material Materials(Color color)
    {
        if (!SharedMaterials.TryGetValue(color, out var material))
            SharedMaterials[color] = material = new Material(color, "Yard " + color);
        return material;
    }
}

/// <summary>Walks a character round a loop of corners at walking pace, as the AI controller drives people.</summary>
public sealed class LapWalker : Behaviour
{
    private const float Arrived = 0.4f;
    private const float Pace = 0.5f;

    public Vector3[] Corners = [];

    private CharacterController? character;
    private int next;

    protected override void Awake() => character = GetComponent<CharacterController>();

    protected override void Update()
    {
        if (character is null || Corners.Length == 0) return;
        var to = Corners[next] - Transform.Position;
        to.Y = 0f;
        if (to.Length() < Arrived)
        {
            next = (next + 1) % Corners.Length;
            return;
        }
        character.Move(Vector3.Normalize(to) * Pace, false);
    }
}

/// <summary>Runs while a Shift key is held: the input manager's <see cref="ControllerInputManager.Sprint"/> follows the key.</summary>
public sealed class ShiftToRun : Behaviour
{
    private ControllerInputManager? input;

    protected override void Awake() => input = GetComponent<ControllerInputManager>();

    protected override void Update()
    {
        if (input is not null) input.Sprint = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
    }
}
