using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The footstep kit of a character: the footprint, dust and splash particle systems a <see cref="StepsManager"/>
/// uses, and the small trigger volumes with a <see cref="StepTrigger"/> on a model's feet.
/// </summary>
public static class FootstepEffects
{
    /// <summary>Radius of a foot's trigger volume: it touches the floor while the foot is planted, not while it swings.</summary>
    public const float FootRadius = 0.075f;

    private static readonly Lazy<Material> printMaterial = new(() => new Material(Color.White, "Footprint")
    {
        Texture = SolePrint(),
        Unlit = true,
        Transparent = true,
    });

    /// <summary>Gives the manager its three systems as children of its object, in world space so they stay where they were made.</summary>
    public static void Equip(StepsManager manager)
    {
        var parent = manager.Transform;
        manager.Tracks = Footprints(parent);
        manager.Dust = Dust(parent);
        manager.WaterSplash = Splash(parent);
    }

    /// <summary>Sole prints that lie on the ground and fade out over a few seconds.</summary>
    public static ParticleSystem Footprints(Transform parent)
    {
        var system = NewSystem("Footprints", parent);
        system.RenderMode = ParticleRenderMode.Oriented;
        system.Material = printMaterial.Value;
        system.StartLifetime = 6f;
        system.StartSpeed = 0f;
        // A little longer than a shoe: the sole picture has a soft margin, and prints must read from the gameplay camera.
        system.StartSize = 0.3f;
        system.StartColor = Color.FromHex("#4A3826").WithAlpha(0.75f);
        system.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f));
        system.MaxParticles = 48;
        return system;
    }

    /// <summary>A soft puff kicked up at the heel that rises a little and fades.</summary>
    public static ParticleSystem Dust(Transform parent)
    {
        var system = NewSystem("Dust", parent);
        system.StartLifetime = new FloatRange(0.4f, 0.8f);
        system.StartSpeed = new FloatRange(0.2f, 0.6f);
        system.StartSize = new FloatRange(0.06f, 0.12f);
        system.StartColor = new ColorRange(Color.FromHex("#C9B08A").WithAlpha(0.65f), Color.FromHex("#E2D3B4").WithAlpha(0.5f));
        system.GravityModifier = -0.12f;
        system.Shape = ParticleShape.Cone;
        system.ShapeAngle = 50f;
        system.ShapeRadius = 0.05f;
        system.SizeOverLifetime = new SizeOverLifetime(0.6f, 1.8f);
        system.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0f));
        system.MaxParticles = 120;
        return system;
    }

    /// <summary>Droplets thrown up and falling back.</summary>
    public static ParticleSystem Splash(Transform parent)
    {
        var system = NewSystem("Water Splash", parent);
        system.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        system.StartLifetime = new FloatRange(0.35f, 0.6f);
        system.StartSpeed = new FloatRange(1.2f, 2.2f);
        system.StartSize = new FloatRange(0.03f, 0.07f);
        system.StartColor = new ColorRange(Color.FromHex("#FFFFFF").WithAlpha(0.9f), Color.FromHex("#BFE6FF").WithAlpha(0.8f));
        system.GravityModifier = 1f;
        system.Shape = ParticleShape.Cone;
        system.ShapeAngle = 30f;
        system.ShapeRadius = 0.06f;
        system.ColorOverLifetime = new ColorOverLifetime(Color.White, Color.White.WithAlpha(0.2f));
        system.MaxParticles = 120;
        return system;
    }

    /// <summary>Puts a foot trigger on each foot bone of a model that its avatar names.</summary>
    public static void AddFeet(GameObject model, SoundType soundType = SoundType.ThreeDimensionSound)
    {
        var avatar = model.GetComponent<Animator>()?.Avatar;
        if (avatar is null) return;
        AddFoot(model.Transform, avatar.PathOf(HumanBodyBones.LeftFoot), soundType);
        AddFoot(model.Transform, avatar.PathOf(HumanBodyBones.RightFoot), soundType);
    }

    private static void AddFoot(Transform model, string? path, SoundType soundType)
    {
        var bone = path is null ? null : model.Find(path);
        if (bone is null) return;
        var foot = new GameObject("Step " + bone.Name) { Layer = model.GameObject.Layer };
        foot.Transform.SetParent(bone, false);
        var volume = foot.AddComponent<SphereCollider>();
        volume.Radius = FootRadius;
        volume.IsTrigger = true;
        var source = foot.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        foot.AddComponent<StepTrigger>().m_SoundType = soundType;
    }

    private static ParticleSystem NewSystem(string name, Transform parent)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(parent, false);
        var system = holder.AddComponent<ParticleSystem>();
        system.SimulationSpace = SimulationSpace.World;
        system.RateOverTime = 0f;
        system.Looping = true;
        return system;
    }

    /// <summary>A shoe sole seen from above, toes towards +Y: a wide ball and a smaller heel, soft-edged.</summary>
    private static Texture SolePrint()
    {
        const int width = 16, height = 32;
        var texture = new Texture(width, height, "Footprint");
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width - 0.5f;
                // Rows run down from the top of the picture; v runs up, towards the toes.
                var v = 1f - (y + 0.5f) / height;
                var ball = Blob(u, v, 0.68f, 0.34f, 0.27f);
                var heel = Blob(u, v, 0.2f, 0.27f, 0.17f);
                var alpha = MathF.Max(ball, heel);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }
        return texture;
    }

    private static float Blob(float u, float v, float centreV, float halfWidth, float halfHeight)
    {
        var dx = u / halfWidth;
        var dy = (v - centreV) / halfHeight;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return MathX.Clamp01((1f - d) * 4f);
    }
}
