using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The ground test of a character, shared between characters like a settings asset: one ray straight down from
/// each of <see cref="GroundCheckOffset"/> around the character. The character's height eases towards the mean
/// of the hit heights, where a miss and the character's own height each count once as the current height, so
/// a step half under the feet lifts it half way; with <see cref="HandleRotation"/> it also tilts to the ground.
/// </summary>
public sealed class Grounder
{
    /// <summary>Also tilt the character to the mean ground normal.</summary>
    public bool HandleRotation;

    /// <summary>Rate of the height easing (per second, frame-rate independent).</summary>
    public float PositionSpeed = 15f;

    /// <summary>Rate of the tilt towards the ground normal.</summary>
    public float RotationSpeed = 3f;

    /// <summary>Ray start offsets in the character's own frame.</summary>
    public Vector3[] GroundCheckOffset = [];

    /// <summary>Drawing the rays is an editor-view aid; this runtime has no editor view, so the flag only travels with the asset.</summary>
    public bool Debuging;

    /// <summary>
    /// Casts the rays from <paramref name="m_GroundCheckDistance"/> above the feet down to
    /// <paramref name="m_GroundCheckDistanceOffset"/> below them against <paramref name="GroundMask"/> (trigger
    /// volumes ignored). Without a hit nothing changes and the result is false; otherwise the transform is
    /// snapped as described above. The controller argument is not used.
    /// </summary>
    public bool Grounded(Transform m_Transform, float m_GroundCheckDistance, float m_GroundCheckDistanceOffset, int GroundMask,
        CharacterController? m_CharacterController)
    {
        var offsets = GroundCheckOffset;
        if (offsets is null || offsets.Length == 0) return false;
        var position = m_Transform.Position;
        var rotation = m_Transform.Rotation;
        var origin = position + Vector3.UnitY * m_GroundCheckDistance;
        var length = m_GroundCheckDistance + m_GroundCheckDistanceOffset;
        var heightSum = position.Y;
        var normalSum = Vector3.Zero;
        var anyHit = false;
        for (var i = 0; i < offsets.Length; i++)
        {
            var start = origin + Vector3.Transform(offsets[i], rotation);
            if (Physics.Raycast(start, -Vector3.UnitY, out var hit, length, GroundMask, QueryTriggerInteraction.Ignore))
            {
                heightSum += hit.Point.Y;
                normalSum += hit.Normal;
                anyHit = true;
            }
            else
            {
                heightSum += position.Y;
            }
        }
        if (!anyHit) return false;

        var dt = Time.DeltaTime;
        var height = KovraMethods.Damp(position.Y, heightSum / (offsets.Length + 1), PositionSpeed, dt);
        // Settled on the ground the height stops changing; placing the character anyway would make its whole
        // hierarchy work out its world placement again.
        if (height != position.Y) m_Transform.Position = position with { Y = height };

        var normal = normalSum / offsets.Length;
        if (HandleRotation && normal.LengthSquared() > 1e-8f)
        {
            var target = MathX.FromToRotation(m_Transform.Up, normal) * rotation;
            m_Transform.Rotation = MathX.Slerp(rotation, target, dt * RotationSpeed);
        }
        return true;
    }
}
