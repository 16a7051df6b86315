using System.Numerics;
using Kovra;
using Quillmoor.Engine;

/// <summary>The pieces the demo scenes share: light, a small classroom, the student avatar and the camera rig.</summary>
public static class DemoSet
{
    /// <summary>A warm sun from the compass direction <paramref name="sunYaw"/>, sky, ambient light and fog matching the horizon.</summary>
    public static void Lighting(float sunYaw = -30f)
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
        sun.Transform.Rotation = MathX.Euler(50f, sunYaw, 0f);
    }

    /// <summary>A coloured box: position of its centre and its size; a solid one gets a collider, on the "Ground" layer when it is walked on.</summary>
    public static MeshRenderer Block(string name, Transform? parent, Vector3 position, Vector3 size, string hex, bool solid = false, bool ground = false)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box;
        renderer.Material = new Material(Color.FromHex(hex), name);
        renderer.CastShadow = !ground;
        if (!solid) return renderer;
        go.AddComponent<BoxCollider>();
        if (ground) go.Layer = Layers.NameToLayer("Ground");
        renderer.Static = true;
        return renderer;
    }

    /// <summary>A classroom: wood floor, cream walls with a teal trim, a chalkboard and two rows of desks.</summary>
    public static Transform Classroom()
    {
        var room = new GameObject("Classroom").Transform;
        Block("Floor", room, new Vector3(0f, -0.25f, 0f), new Vector3(16f, 0.5f, 14f), "#B98152", solid: true, ground: true);
        Block("Back Wall", room, new Vector3(0f, 2f, 7f), new Vector3(16f, 4f, 0.2f), "#F3E6C8", solid: true);
        Block("Front Wall", room, new Vector3(0f, 0.5f, -7f), new Vector3(16f, 1f, 0.2f), "#F3E6C8", solid: true);
        Block("Left Wall", room, new Vector3(-8f, 2f, 0f), new Vector3(0.2f, 4f, 14f), "#F3E6C8", solid: true);
        Block("Right Wall", room, new Vector3(8f, 2f, 0f), new Vector3(0.2f, 4f, 14f), "#F3E6C8", solid: true);
        Block("Trim", room, new Vector3(0f, 0.9f, 6.88f), new Vector3(16f, 0.12f, 0.05f), "#3FA7A0");
        Block("Board Frame", room, new Vector3(0f, 2.1f, 6.86f), new Vector3(5.4f, 2.1f, 0.06f), "#A9744F");
        Block("Chalkboard", room, new Vector3(0f, 2.1f, 6.82f), new Vector3(5f, 1.8f, 0.05f), "#2F5D46");
        Block("Teacher Desk", room, new Vector3(-2.5f, 0.45f, 4.6f), new Vector3(2f, 0.9f, 0.9f), "#A9744F", solid: true);
        for (var row = 0; row < 2; row++)
        for (var column = 0; column < 3; column++)
        {
            var desk = new GameObject($"Desk {row}-{column}").Transform;
            desk.SetParent(room);
            desk.LocalPosition = new Vector3(-3f + column * 3f, 0f, 1.5f - row * 2.5f);
            Block("Top", desk, new Vector3(0f, 0.75f, 0f), new Vector3(1.2f, 0.08f, 0.7f), "#C8925E", solid: true);
            Block("Drawer", desk, new Vector3(0f, 0.6f, 0.1f), new Vector3(1f, 0.2f, 0.45f), "#A9744F");
            foreach (var x in new[] { -0.52f, 0.52f })
            foreach (var z in new[] { -0.28f, 0.28f })
                Block("Leg", desk, new Vector3(x, 0.36f, z), new Vector3(0.07f, 0.72f, 0.07f), "#6B4A33");
        }
        Block("Plant Pot", room, new Vector3(6.8f, 0.3f, 6f), new Vector3(0.6f, 0.6f, 0.6f), "#D9534F", solid: true);
        Block("Plant", room, new Vector3(6.8f, 0.95f, 6f), new Vector3(0.8f, 0.8f, 0.8f), "#3BB273");
        Block("Lockers", room, new Vector3(7.5f, 1f, 2f), new Vector3(0.8f, 2f, 3f), "#D9534F", solid: true);
        return room;
    }

    /// <summary>The player avatar with every student of the cast under it; it speaks as "You" and can take part in cutscenes.</summary>
    public static GameObject Player(Vector3 position)
    {
        var models = new List<GameObject>();
        for (var i = 0; i < Cast.Students.Count; i++) models.Add(Cast.Student(i));
        var root = PlayerAvatar.Create(null, models);
        root.Transform.Position = position;
        root.AddComponent<TimelineHandler>();
        return root;
    }

    /// <summary>A standing character of the cast with a name to speak under.</summary>
    public static HumanoidBehavior Speaker(CharacterLook look, string name, Vector3 position, Vector3 facing)
    {
        var model = CharacterBuilder.Build(look);
        model.Transform.Position = position;
        model.Transform.Rotation = MathX.LookRotation(facing);
        var speaker = model.AddComponent<HumanoidBehavior>();
        speaker.CharacterName = name;
        return speaker;
    }

    /// <summary>The data manager of the run and the level's game manager, with the player avatar.</summary>
    public static GameManager Managers(GameObject player)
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
