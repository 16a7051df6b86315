using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// What the cast builder fits to every model once its body is built: the face animation on the face mesh, a
/// look-at IK (weight 0 until a scene gives it a target), hand IK and a grounder for actions and uneven
/// floors; the selectable students also carry their props.
/// </summary>
public static class CharacterFittings
{
    public static void Fit(GameObject model, CharacterLook look)
    {
        var face = model.GetComponentInChildren<BlendShapeRenderer>(true);
        if (face is not null) model.AddComponent<AutoBlink>().Blend_Shapes = face;

        model.AddComponent<LookAtIK>().Weight = 0f;
        model.AddComponent<FullBodyBipedIK>();
        model.AddComponent<GrounderIK>();

        if (IsStudent(look)) model.AddComponent<Player_Props>().Props = PropBuilder.Build(model.Transform);
    }

    private static bool IsStudent(CharacterLook look)
    {
        foreach (var student in Cast.Students)
            if (ReferenceEquals(student, look)) return true;
        return false;
    }
}
