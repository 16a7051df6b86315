using Kovra;
using Quillmoor.Engine;

/// <summary>Lets a scene event put this object at another object's world position and rotation.</summary>
public sealed class Align : Behaviour
{
    public void AlignTransform(Transform t) => KovraMethods.Align(Transform, t);
}
