using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>The pieces the demo scenes share: light, a small classroom, the student avatar and the camera rig.</summary>
public static class DemoSet
{
    private static readonly Color[] Blazers = new[] {"#22315C", "#7A2437", "#2F5D3A", "#6B6F78", "#5B3A6E", "#22315C" }.Select(Color.FromHex).ToArray();
    private static readonly Color[] Hair = new[] {"#3B2A1E", "#1C1C1C", "#C98E4B", "#6B3A1E", "#E0C07A", "#8A3B2A" }.Select(Color.FromHex).ToArray();
    private static readonly Color Skin = Color.FromHex("#F2C9A0");

    /// <summary>A warm sun, sky, ambient light and fog matching the horizon.</summary>
    public static void Lighting()
    {
        RenderSettings.SkyTop = Color.FromHex("#8EC9F2");
        RenderSettings.SkyHorizon = Color.FromHex("#E9F6FF");
        RenderSettings.AmbientColor = Color.FromHex("#8FA6C8");
        RenderSettings.AmbientIntensity = 0.45f;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = RenderSettings.SkyHorizon;
        RenderSettings.FogStart = 25f;
        RenderSettings.FogEnd = 80f;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = MathX.Euler(50f, -30f, 0f);
    }

    /// <summary>A coloured box: position of its centre and its size.</summary>
    public static MeshRenderer Block(string name, Transform? parent, Vector3 position, Vector3 size, string hex, bool castShadow = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.Material = new Material(Color.FromHex(hex), name);
        renderer.CastShadow = castShadow;
        return renderer;
    }

    /// <summary>A classroom: wood floor, cream walls with a teal trim, a chalkboard and two rows of desks.</summary>
    public static Transform Classroom()
    {
        var room = new GameObject("Classroom").Transform;
        Block("Floor", room, new Vector3(0f, -0.05f, 0f), new Vector3(16f, 0.1f, 14f), "#B98152", castShadow: false).Static = true;
        Block("Back Wall", room, new Vector3(0f, 2f, 7f), new Vector3(16f, 4f, 0.2f), "#F3E6C8").Static = true;
        Block("Left Wall", room, new Vector3(-8f, 2f, 0f), new Vector3(0.2f, 4f, 14f), "#F3E6C8").Static = true;
        Block("Right Wall", room, new Vector3(8f, 2f, 0f), new Vector3(0.2f, 4f, 14f), "#F3E6C8").Static = true;
        Block("Trim", room, new Vector3(0f, 0.9f, 6.88f), new Vector3(16f, 0.12f, 0.05f), "#3FA7A0").Static = true;
        Block("Board Frame", room, new Vector3(0f, 2.1f, 6.86f), new Vector3(5.4f, 2.1f, 0.06f), "#A9744F").Static = true;
        Block("Chalkboard", room, new Vector3(0f, 2.1f, 6.82f), new Vector3(5f, 1.8f, 0.05f), "#2F5D46").Static = true;
        Block("Teacher Desk", room, new Vector3(-2.5f, 0.45f, 5f), new Vector3(2f, 0.9f, 0.9f), "#A9744F");
        for (var row = 0; row < 2; row++)
        for (var column = 0; column < 3; column++)
        {
            var desk = new GameObject($"Desk {row}-{column}").Transform;
            desk.SetParent(room);
            desk.LocalPosition = new Vector3(-3f + column * 3f, 0f, 1.5f - row * 2.5f);
            Block("Top", desk, new Vector3(0f, 0.75f, 0f), new Vector3(1.2f, 0.08f, 0.7f), "#C8925E");
            Block("Drawer", desk, new Vector3(0f, 0.6f, 0.1f), new Vector3(1f, 0.2f, 0.45f), "#A9744F");
            foreach (var x in new[] { -0.52f, 0.52f })
            foreach (var z in new[] { -0.28f, 0.28f })
                Block("Leg", desk, new Vector3(x, 0.36f, z), new Vector3(0.07f, 0.72f, 0.07f), "#6B4A33");
        }
        Block("Plant Pot", room, new Vector3(6.8f, 0.3f, 6f), new Vector3(0.6f, 0.6f, 0.6f), "#D9534F");
        Block("Plant", room, new Vector3(6.8f, 0.95f, 6f), new Vector3(0.8f, 0.8f, 0.8f), "#3BB273");
        Block("Lockers", room, new Vector3(7.5f, 1f, 2f), new Vector3(0.8f, 2f, 3f), "#D9534F");
        return room;
    }

    /// <summary>A student model built from primitives, with an animator for cutscenes.</summary>
    public static GameObject StudentModel(string name, int look)
    {
        var model = new GameObject(name);
        model.AddComponent<Animator>();
        var t = model.Transform;
        Block("Legs", t, new Vector3(0f, 0.35f, 0f), new Vector3(0.36f, 0.7f, 0.24f), "#2B2B33");
        var body = Block("Blazer", t, new Vector3(0f, 0.92f, 0f), new Vector3(0.5f, 0.5f, 0.3f), "#22315C");
        body.Material!.Color = Blazers[look % Blazers.Length];
        Block("Shirt", t, new Vector3(0f, 1.02f, 0.151f), new Vector3(0.14f, 0.3f, 0.01f), "#FFFFFF");
        var head = new GameObject("Head");
        head.Transform.SetParent(t, false);
        head.Transform.LocalPosition = new Vector3(0f, 1.38f, 0f);
        head.Transform.LocalScale = new Vector3(0.42f);
        var face = head.AddComponent<MeshRenderer>();
        face.Mesh = Primitives.Sphere;
        face.Material = new Material(Skin, "Skin");
        face.CastShadow = true;
        var hair = Block("Hair", t, new Vector3(0f, 1.54f, -0.03f), new Vector3(0.46f, 0.24f, 0.47f), "#3B2A1E");
        hair.Mesh = Primitives.Sphere;
        hair.Material!.Color = Hair[look % Hair.Length];
        Block("Eye L", t, new Vector3(-0.08f, 1.37f, 0.2f), new Vector3(0.05f, 0.07f, 0.02f), "#1F2A44");
        Block("Eye R", t, new Vector3(0.08f, 1.37f, 0.2f), new Vector3(0.05f, 0.07f, 0.02f), "#1F2A44");
        return model;
    }

    /// <summary>The player avatar: a root that walks, with one model per selectable student under it.</summary>
    public static DemoStudent Player(Vector3 position)
    {
        var root = new GameObject("Player") { Tag = "Player" };
        root.Transform.Position = position;
        root.AddComponent<Animator>();
        var student = root.AddComponent<DemoStudent>();
        root.AddComponent<TimelineHandler>();
        for (var i = 0; i < DefaultData.StudentCount; i++)
        {
            var model = StudentModel($"Student {i}", i);
            model.Transform.SetParent(root.Transform, false);
            model.SetActive(false);
        }
        return student;
    }

    /// <summary>The data manager of the run and the level's game manager, with the player avatar.</summary>
    public static GameManager Managers(DemoStudent player)
    {
        new GameObject("Data Manager").AddComponent<DataManager>();
        var game = new GameObject("Game Manager").AddComponent<GameManager>();
        game.Player = player.GetComponent<Animator>();
        return game;
    }

    /// <summary>The level camera with its brain, the orbit camera following the player, the shake source and the camera manager.</summary>
    public static CameraManager CameraRig(Transform player)
    {
        var view = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        view.AddComponent<Camera>();
        var brain = view.AddComponent<CameraBrain>();
        var orbit = new GameObject("Orbit Camera").AddComponent<OrbitCamera>();
        orbit.Follow = player;
        orbit.LookAt = player;
        orbit.LookAtOffset = new Vector3(0f, 1.2f, 0f);
        orbit.XAxis.Value = 0f;
        var manager = new GameObject("Camera Manager").AddComponent<CameraManager>();
        manager.CameraBrain = brain;
        manager.MainCamera = orbit;
        manager.DefaultCameraShaker = manager.GameObject.AddComponent<ImpulseSource>();
        return manager;
    }

    /// <summary>A fixed virtual camera at a place, looking at a point, inactive until a shot needs it.</summary>
    public static VirtualCamera Shot(string name, Vector3 position, Vector3 lookAt, float fieldOfView = 40f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        var camera = go.AddComponent<VirtualCamera>();
        camera.FieldOfView = fieldOfView;
        camera.Priority = 0;
        return camera;
    }
}
