using Kovra;
using Quillmoor.Engine;

namespace Quillmoor.Game.Tests.Characters;

/// <summary>A cast face with an <see cref="AutoBlink"/> on a fresh engine, recording the shape weights frame by frame.</summary>
internal sealed class FaceProbe
{
    public FaceProbe(float frameTime, int seed = 1)
    {
        Host = new HeadlessHost(frameTime);
        Log.ToConsole = false;
        Log.ToFile = false;
        GameRandom.Seed(seed);
        Runtime.Construct(() =>
        {
            var face = new GameObject("Face");
            Shapes = face.AddComponent<BlendShapeRenderer>();
            Shapes.SharedMesh = FaceMesh.For(CastPalette.SkinLight, CastPalette.HairBlack);
            Blink = face.AddComponent<AutoBlink>();
            Blink.Blend_Shapes = Shapes;
        });
    }

    public HeadlessHost Host { get; }

    public BlendShapeRenderer Shapes { get; private set; } = null!;

    public AutoBlink Blink { get; private set; } = null!;

    public float this[int shape] => Shapes.GetBlendShapeWeight(shape);

    /// <summary>Steps <paramref name="frames"/> frames and returns the weight of <paramref name="shape"/> after each.</summary>
    public List<float> Record(int shape, int frames) => RecordShapes(frames, shape).Select(w => w[0]).ToList();

    /// <summary>Steps <paramref name="frames"/> frames and returns the weights of <paramref name="shapes"/> after each.</summary>
    public List<float[]> RecordShapes(int frames, params int[] shapes)
    {
        var weights = new List<float[]>(frames);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            weights.Add(shapes.Select(s => this[s]).ToArray());
        }
        return weights;
    }

    /// <summary>Rounds to whole weight units, so float sums compare with the table of a test.</summary>
    public static int[] Rounded(IEnumerable<float> weights) => weights.Select(w => (int)MathF.Round(w)).ToArray();
}
