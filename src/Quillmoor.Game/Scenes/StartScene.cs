/*
 * Builds a decorative yard with a student standing in it, seen by one camera and overlaid with a
 * title panel and a key hint. Build is the way in: it resets the render settings, then runs one
 * private helper each for light, camera, yard, avatar and banner. The helpers pass nothing to one
 * another and agree only through world coordinates: the avatar stands at the origin, the camera
 * aims just above it, and the house closes the view near z 6.5. Yard pieces go through Static and
 * Part, which give them a renderer but no collider.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The first scene until the front end exists: the player's student standing in a small sunny yard, with a
/// camera, a sun and a sky, and a title panel, so that a new window shows the running engine at once.
/// </summary>
public static class StartScene
{
    public const string Name = "Start";

    public static void Build(Scene scene)
    {
        // The render settings are shared by all scenes, so they are reset before anything is
        // built.
        RenderSettings.Reset();
        BuildLight();
        BuildCamera();
        BuildYard();
        BuildAvatar(new Vector3(0f, 0f, 0f));
        BuildBanner();
    }

    private static void BuildLight()
    {
        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF1D6");
        light.Intensity = 1f;
    }

    private static void BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = new Vector3(1.6f, 1.75f, -4.6f);
        // Target minus position gives the view direction, here (-1.6, -0.9, 4.6), so the position
        // must be set first. The target is 0.85 above the avatar's feet; move the avatar and this
        // point has to follow.
        go.Transform.Forward = new Vector3(0f, 0.85f, 0f) - go.Transform.Position;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.FarClip = 200f;
    }

    private static void BuildYard()
    {
        // Paint makes a new material on each call, so each colour is made once here and reused by
        // the pieces below.
        var lawn = Paint("#7CC46B");
        var stone = Paint("#E4D6B8");
        var fence = Paint("#FFFFFF");
        var wall = Paint("#F3E6C8");
        var trim = Paint("#3FA7A0");
        var wood = Paint("#A9744F");
        var glass = Paint("#BFE3F7");
        var roof = Paint("#D9534F");
        var leaves = Paint("#5DAE5B");
        var leavesLight = Paint("#79C26A");
        var gold = Paint("#FFC93C");
        var red = Paint("#E71D36");

        var yard = new GameObject("Yard");
        Static(yard, "Lawn", Primitives.Plane, lawn, new Vector3(0f, 0f, 20f), new Vector3(30f, 1f, 30f));
        // The remainder of i by 2 staggers the stones between x -0.6 and -0.35, while z runs from
        // 1.2 to 5.4, short of the door.
        for (var i = 0; i < 5; i++)
            Static(yard, "Stepping Stone", Primitives.Cylinder, stone, new Vector3(0.25f * (i % 2) - 0.6f, 0.02f, 1.2f + i * 1.05f), new Vector3(0.7f, 0.02f, 0.55f));

        // The house at the back of the yard: wall, trim, door, windows and a roof.
        Static(yard, "House Wall", Primitives.Box, wall, new Vector3(0f, 1.6f, 6.5f), new Vector3(9f, 3.2f, 0.4f));
        // The wall's front face is at z 6.3 (6.5 less half of 0.4). The trim comes forward to 6.22
        // and the door to 6.19, so the door covers the trim where they cross.
        Static(yard, "Wall Trim", Primitives.Box, trim, new Vector3(0f, 0.15f, 6.27f), new Vector3(9.1f, 0.3f, 0.1f));
        Static(yard, "Roof", Primitives.Box, roof, new Vector3(0f, 3.35f, 6.3f), new Vector3(9.6f, 0.35f, 1.1f));
        Static(yard, "Door", Primitives.Box, wood, new Vector3(0f, 1.05f, 6.24f), new Vector3(1.1f, 2.1f, 0.1f));
        Static(yard, "Door Knob", Primitives.LowSphere, gold, new Vector3(0.38f, 1.0f, 6.17f), new Vector3(0.1f));
        foreach (var x in new[] { -2.6f, 2.6f })
        {
            // Frame, glass and bar have front faces at z 6.24, 6.22 and 6.185. Each lies nearer
            // the camera than the last, so none is hidden or flickers in a shared plane.
            Static(yard, "Window Frame", Primitives.Box, fence, new Vector3(x, 1.75f, 6.28f), new Vector3(1.5f, 1.2f, 0.08f));
            Static(yard, "Window", Primitives.Box, glass, new Vector3(x, 1.75f, 6.24f), new Vector3(1.3f, 1.0f, 0.04f));
            Static(yard, "Window Bar", Primitives.Box, fence, new Vector3(x, 1.75f, 6.2f), new Vector3(0.06f, 1.0f, 0.03f));
            Static(yard, "Flower Box", Primitives.Box, trim, new Vector3(x, 1.1f, 6.1f), new Vector3(1.4f, 0.22f, 0.3f));
            for (var f = 0; f < 4; f++)
                Static(yard, "Flower", Primitives.LowSphere, f % 2 == 0 ? red : gold, new Vector3(x - 0.5f + f * 0.33f, 1.3f, 6.05f), new Vector3(0.2f));
        }

        // A white picket fence on both sides.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 9; i++)
                Static(yard, "Fence Post", Primitives.Box, fence, new Vector3(side * 4.4f, 0.45f, -2.5f + i * 1f), new Vector3(0.14f, 0.9f, 0.14f));
            // The nine posts stand at z -2.5 to 5.5, so the rail is centred on 1.5, and its length
            // of 8.2 takes it just past the outer posts.
            Static(yard, "Fence Rail", Primitives.Box, fence, new Vector3(side * 4.4f, 0.6f, 1.5f), new Vector3(0.06f, 0.1f, 8.2f));
            Static(yard, "Fence Rail", Primitives.Box, fence, new Vector3(side * 4.4f, 0.3f, 1.5f), new Vector3(0.06f, 0.1f, 8.2f));
        }

        Tree(yard, new Vector3(-3.2f, 0f, 3.6f), 1.1f, wood, leaves, leavesLight);
        Tree(yard, new Vector3(3.4f, 0f, 2.8f), 0.9f, wood, leavesLight, leaves);
        Tree(yard, new Vector3(-7.5f, 0f, 9f), 1.4f, wood, leaves, leavesLight);
        Tree(yard, new Vector3(8f, 0f, 10f), 1.5f, wood, leavesLight, leaves);
        foreach (var (x, z) in new[] { (-3.6f, 5.6f), (-1.3f, 5.9f), (1.4f, 5.9f), (3.7f, 5.6f), (-4f, -1f) })
            Static(yard, "Bush", Primitives.LowSphere, leaves, new Vector3(x, 0.25f, z), new Vector3(0.9f, 0.6f, 0.8f));

        // A wooden bench to the right of the path.
        Static(yard, "Bench Seat", Primitives.Box, wood, new Vector3(2.9f, 0.45f, 2.2f), new Vector3(1.6f, 0.1f, 0.5f));
        Static(yard, "Bench Back", Primitives.Box, wood, new Vector3(2.9f, 0.8f, 2.42f), new Vector3(1.6f, 0.4f, 0.08f));
        var darkWood = Paint("#7A5236");
        // The legs end at height 0.4, the underside of the seat, and stand 0.1 in from its ends.
        foreach (var x in new[] { 2.25f, 3.55f })
            Static(yard, "Bench Leg", Primitives.Box, darkWood, new Vector3(x, 0.2f, 2.2f), new Vector3(0.1f, 0.4f, 0.45f));
    }

    /// <summary>
    /// Takes the foot of the tree and multiplies every offset and scale by size, so proportions
    /// hold. At size 1.1 the crown's centre is 2.09 above the foot and the highlight's 2.805.
    /// Callers swap the two leaf materials to vary the trees.
    /// </summary>
    private static void Tree(GameObject parent, Vector3 at, float size, Material trunk, Material crown, Material highlight)
    {
        Static(parent, "Trunk", Primitives.Cylinder, trunk, at + new Vector3(0f, 0.7f * size, 0f), new Vector3(0.3f * size, 0.7f * size, 0.3f * size));
        Static(parent, "Crown", Primitives.LowSphere, crown, at + new Vector3(0f, 1.9f * size, 0f), new Vector3(1.7f * size));
        Static(parent, "Crown Top", Primitives.LowSphere, highlight, at + new Vector3(0.25f * size, 2.55f * size, -0.1f * size), new Vector3(1.0f * size));
    }

    /// <summary>
    /// The player avatar as a level has it: a root whose children are every student of the cast, in character
    /// order and switched off; the game manager switches on the one the save file selected and its animator
    /// plays that model.
    /// </summary>
    private static void BuildAvatar(Vector3 at)
    {
        new GameObject("Data Manager").AddComponent<DataManager>();
        var root = new GameObject("Player") { Tag = "Player", Layer = Layers.NameToLayer("Player") };
        root.Transform.Position = at;
        // The half turn, less 15 degrees, makes the student face back towards the camera, which
        // stands at negative z and slightly to the right.
        root.Transform.EulerAngles = new Vector3(0f, 165f, 0f);
        for (var i = 0; i < Cast.Students.Count; i++) Cast.Student(i, parent: root.Transform).SetActive(false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = CastControllers.Showcase();
        // Player is assigned only once AddComponent has returned, so code the manager runs while
        // being added does not yet see this animator.
        new GameObject("Game Manager").AddComponent<GameManager>().Player = animator;
    }

    /// <summary>
    /// Position, angles and scale are relative to the parent, whose layer is copied too. The
    /// renderer is returned so that a caller can set more on it, as Static does.
    /// </summary>
    private static MeshRenderer Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalEulerAngles = euler;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static void Static(GameObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale) =>
        Part(parent, name, mesh, material, position, scale).Static = true;

    /// <summary>
    /// The hex string doubles as the material's name.
    /// </summary>
    private static Material Paint(string hex) => new(Color.FromHex(hex), hex);

    /// <summary>The title panel at the top and the controls hint at the bottom, styled like the game's interface.</summary>
    private static void BuildBanner()
    {
        var canvas = UIBuilder.CreateCanvas("Title");
        var title = UIBuilder.CreatePanel(canvas.Transform, "Title Panel", new Vector2(660f, 150f));
        // Place takes an anchor as a fraction of the parent, an offset from it and a size. Up is
        // positive, so an element at the top edge needs a negative y to move inwards. The size
        // repeats the one given to CreatePanel; change both together.
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(660f, 150f));
        UIBuilder.CreateLabel(title.Transform, "Name", "Quillmoor", 78f, UIStyle.TextDark, bold: true)
            .Rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(560f, 84f));
        UIBuilder.CreateLabel(title.Transform, "Motto", "A school day is about to begin", 32f, UIStyle.TextDark.WithAlpha(0.7f))
            .Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(600f, 42f));
        foreach (var x in new[] { -260f, 260f })
        {
            var star = UIElement.Create<Icon>("Star", title.Transform);
            star.Shape = IconShape.Star;
            star.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(x, 13f), new Vector2(72f, 72f));
        }
        var hint = UIBuilder.CreatePanel(canvas.Transform, "Hint", new Vector2(520f, 80f), UIStyle.Primary);
        // Half the panel's height of 80, which rounds the ends into full half circles.
        hint.CornerRadius = 40f;
        hint.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 80f));
        var label = UIBuilder.CreateLabel(hint.Transform, "Label", "F11  full screen", 36f, UIStyle.TextLight, bold: true);
        label.Shadow = true;
        label.Rect.Stretch();
    }
}
