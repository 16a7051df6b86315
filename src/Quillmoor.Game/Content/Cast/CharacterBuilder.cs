/*
 * Turns a CharacterLook into a finished model by hanging coloured primitives on the bones of the
 * shared skeleton. Build works in a fixed order: bones first, then body, hair and accessory, then
 * the animator, with the fittings last so they meet a complete model. BodyParts picks a colour or
 * an extra piece for each body region from the outfit and bottom, and passes the pieces to Part,
 * which the hair code uses too. Offsets are local to a bone, so a piece follows its bone through a
 * clip and takes on the body and head scales without different numbers per build.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Kovra;

/// <summary>
/// The prefab method of every person in the game: the humanoid skeleton, rigid primitive parts on its bones
/// (head, hair, face, torso, arms, hands, legs, shoes), an accessory, and an <see cref="Animator"/> with the
/// cast's avatar on the model root. The face is a <see cref="BlendShapeRenderer"/> named "Face" below the head.
/// Last, <see cref="CharacterFittings.Fit"/> adds the behaviour every model carries (face animation, IK, props):
/// the one hook through which other modules equip the cast.
/// </summary>
public static class CharacterBuilder
{
    /// <summary>
    /// The model is assigned inside the callback and returned after it, so this relies on
    /// Runtime.Construct having run the callback by the time it returns.
    /// </summary>
    public static GameObject Build(CharacterLook look, AnimatorController? controller = null, Transform? parent = null)
    {
        GameObject model = null!;
        Runtime.Construct(() =>
        {
            model = new GameObject(look.Name);
            if (parent is not null) model.Transform.SetParent(parent, false);
            HumanoidRig.Build(model.Transform);
            // The head bone lies below the scaled root, so the two factors multiply: an adult's
            // head ends at 1.12 * 0.85 = 0.952 of a student's, a child's at 0.72 * 1.12 = 0.806.
            // Heads therefore differ less in size than bodies do.
            var (bodyScale, headScale) = look.Build switch
            {
                BodyBuild.Adult => (1.12f, 0.85f),
                BodyBuild.Child => (0.72f, 1.12f),
                _ => (1f, 1f),
            };
            model.Transform.LocalScale = new Vector3(bodyScale);
            // Needs the skeleton from the step above. Scaling the bone rather than the head sphere
            // makes the hair, face, nose and ears below it grow along.
            model.Transform.Find(HumanoidRig.Head)!.LocalScale = new Vector3(headScale);

            var body = new BodyParts(model.Transform, look);
            body.Torso();
            body.Limbs();
            body.Head();
            HairBuilder.Build(model.Transform.Find(HumanoidRig.Head)!, look);
            AccessoryBuilder.Build(model.Transform, look);

            // The avatar and the clips address bones by paths that start at "Hips", so the
            // animator belongs on the object directly above the hips.
            var animator = model.AddComponent<Animator>();
            animator.Avatar = HumanoidRig.Avatar;
            animator.Controller = controller;
            CharacterFittings.Fit(model, look);
        });
        return model;
    }

    /// <summary>A primitive part on a bone, in a shared material of its colour.</summary>
    internal static Transform Part(Transform bone, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        // The prefix keeps pieces apart from bones, which are found by name: the chest box is
        // "Part Chest" below the bone "Chest". Names can repeat, as with the two shoulders, so a
        // name need not identify one piece.
        var part = new GameObject("Part " + name);
        part.Transform.SetParent(bone, false);
        part.Transform.SetLocalPositionAndRotation(position, MathX.Euler(euler));
        // The scale sits on the piece, which is a leaf, and not on the bone, where it would
        // stretch the child bones as well.
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = CastPalette.MaterialFor(color);
        return part.Transform;
    }

    /// <summary>The body below the hair: clothes by outfit, skin where the outfit leaves it bare.</summary>
    private sealed class BodyParts(Transform root, CharacterLook look)
    {
        /// <summary>
        /// The path must be one of the HumanoidRig constants. Their bones all exist once
        /// HumanoidRig.Build has run, which is what the null-forgiving mark rests on.
        /// </summary>
        private Transform Bone(string path) => root.Find(path)!;

        private bool Swimsuit => look.Outfit == Outfit.Swimsuit;

        /// <summary>
        /// Colour of waist, chest and shoulders. A swimsuit falls through to Top, so it covers the
        /// trunk, while a karate suit is white whatever Top says.
        /// </summary>
        private Color Jacket => look.Outfit switch
        {
            Outfit.KarateGi => CastPalette.ShirtWhite,
            _ => look.Top,
        };

        public void Torso()
        {
            var hips = Bone(HumanoidRig.Hips);
            var spine = Bone(HumanoidRig.Spine);
            var chest = Bone(HumanoidRig.Chest);
            // The swimsuit is tested first so the pelvis continues the colour of the chest. Both
            // it and the karate suit ignore BottomColor here.
            var lower = Swimsuit ? look.Top : look.Outfit == Outfit.KarateGi ? CastPalette.ShirtWhite : look.BottomColor;
            Part(hips, "Pelvis", Primitives.Box, lower, new Vector3(0, -0.02f, 0), new Vector3(0.3f, 0.16f, 0.19f));
            // A swimsuit drops the skirt even when the look asks for one, so a look can change
            // outfit without changing Bottom.
            if (look.Bottom == Bottom.Skirt && !Swimsuit)
                Part(hips, "Skirt", Primitives.Cylinder, look.BottomColor, new Vector3(0, -0.07f, 0), new Vector3(0.37f, 0.075f, 0.25f));

            Part(spine, "Waist", Primitives.Box, Jacket, new Vector3(0, 0.07f, 0), new Vector3(0.28f, 0.17f, 0.18f));
            var torso = Part(chest, "Chest", Primitives.Box, Jacket, new Vector3(0, 0.1f, 0), new Vector3(0.33f, 0.25f, 0.2f));
            // Set on the chest alone; the other pieces built here keep the renderer's default.
            torso.GameObject.GetComponent<MeshRenderer>()!.CastShadow = true;
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Part(chest, "Shoulder", Primitives.LowSphere, Jacket, new Vector3(side * 0.155f, 0.19f, 0), new Vector3(0.12f, 0.11f, 0.13f));

            // Front details are centred at growing depth, shirt at z 0.097 and tie at 0.105, so
            // the tie shows in front of the shirt. A swimsuit has no case and stays plain.
            switch (look.Outfit)
            {
                case Outfit.Uniform or Outfit.Suit:
                    Part(chest, "Shirt", Primitives.Box, look.Shirt, new Vector3(0, 0.15f, 0.097f), new Vector3(0.1f, 0.15f, 0.012f));
                    Part(chest, "Tie", Primitives.Box, look.Accent, new Vector3(0, 0.13f, 0.105f), new Vector3(0.035f, 0.17f, 0.01f));
                    Part(chest, "Collar", Primitives.Box, look.Shirt, new Vector3(0, 0.235f, 0.05f), new Vector3(0.13f, 0.03f, 0.1f));
                    break;
                case Outfit.KarateGi:
                    Part(chest, "Lapel", Primitives.Box, CastPalette.Shade(CastPalette.ShirtWhite, 0.12f), new Vector3(0.02f, 0.12f, 0.101f), new Vector3(0.05f, 0.22f, 0.01f), new Vector3(0, 0, -18));
                    Part(spine, "Belt", Primitives.Box, look.Accent, new Vector3(0, 0.0f, 0), new Vector3(0.3f, 0.045f, 0.195f));
                    break;
                case Outfit.Casual:
                    Part(chest, "Neckline", Primitives.Box, look.Skin, new Vector3(0, 0.22f, 0.085f), new Vector3(0.09f, 0.04f, 0.04f));
                    break;
            }
        }

        public void Limbs()
        {
            // Upper and lower sleeve are chosen apart to get short sleeves: Casual has a
            // Top-coloured upper arm and a bare lower arm, a swimsuit bares both, and the other
            // outfits cover both.
            var sleeveUpper = Swimsuit ? look.Skin : Jacket;
            var sleeveLower = Swimsuit || look.Outfit == Outfit.Casual ? look.Skin : Jacket;
            // Skirt and Shorts both leave the thigh capsule bare; with shorts, BottomColor shows
            // on the pelvis piece only.
            var thigh = Swimsuit || look.Bottom != Bottom.Trousers ? look.Skin : look.Outfit == Outfit.KarateGi ? CastPalette.ShirtWhite : look.BottomColor;
            // Order matters: swimsuit and shorts give bare shins before the skirt case turns them
            // white like long socks. Trousers come last, white for the karate suit and BottomColor
            // otherwise.
            var shin = Swimsuit || look.Bottom == Bottom.Shorts ? look.Skin
                : look.Bottom == Bottom.Skirt ? CastPalette.ShirtWhite
                : look.Outfit == Outfit.KarateGi ? CastPalette.ShirtWhite : look.BottomColor;
            var barefoot = Swimsuit || look.Outfit == Outfit.KarateGi;
            foreach (var left in (ReadOnlySpan<bool>)[true, false])
            {
                var upperArm = Bone(left ? HumanoidRig.LeftUpperArm : HumanoidRig.RightUpperArm);
                Part(upperArm, "UpperArm", Primitives.Capsule, sleeveUpper, new Vector3(0, -0.11f, 0), new Vector3(0.095f, 0.14f, 0.095f));
                var lowerArm = Bone(left ? HumanoidRig.LeftLowerArm : HumanoidRig.RightLowerArm);
                Part(lowerArm, "LowerArm", Primitives.Capsule, sleeveLower, new Vector3(0, -0.1f, 0), new Vector3(0.085f, 0.125f, 0.085f));
                if (look.Outfit is Outfit.Uniform or Outfit.Suit)
                    Part(lowerArm, "Cuff", Primitives.Cylinder, look.Shirt, new Vector3(0, -0.205f, 0), new Vector3(0.075f, 0.012f, 0.075f));
                Part(Bone(left ? HumanoidRig.LeftHand : HumanoidRig.RightHand), "Hand", Primitives.LowSphere, look.Skin, new Vector3(0, -0.045f, 0.005f), new Vector3(0.08f, 0.1f, 0.065f));

                Part(Bone(left ? HumanoidRig.LeftUpperLeg : HumanoidRig.RightUpperLeg), "UpperLeg", Primitives.Capsule, thigh, new Vector3(0, -0.15f, 0), new Vector3(0.13f, 0.18f, 0.13f));
                Part(Bone(left ? HumanoidRig.LeftLowerLeg : HumanoidRig.RightLowerLeg), "LowerLeg", Primitives.Capsule, shin, new Vector3(0, -0.15f, 0), new Vector3(0.105f, 0.165f, 0.105f));
                var foot = Bone(left ? HumanoidRig.LeftFoot : HumanoidRig.RightFoot);
                if (barefoot) Part(foot, "Foot", Primitives.Box, look.Skin, new Vector3(0, -0.025f, 0.04f), new Vector3(0.09f, 0.06f, 0.19f));
                else
                {
                    Part(foot, "Shoe", Primitives.Box, look.Shoes, new Vector3(0, -0.02f, 0.04f), new Vector3(0.11f, 0.08f, 0.22f));
                    // The foot bone rests 0.72 - 0.04 - 0.32 - 0.3 = 0.06 above the model root, so
                    // a sole centred 0.055 below it lies about at ground level. A change to the
                    // leg offsets or HipHeight has to be matched here.
                    Part(foot, "Sole", Primitives.Box, CastPalette.Shade(look.Shoes, 0.4f), new Vector3(0, -0.055f, 0.04f), new Vector3(0.115f, 0.012f, 0.225f));
                }
            }
        }

        public void Head()
        {
            Part(Bone(HumanoidRig.Neck), "Neck", Primitives.Cylinder, look.Skin, new Vector3(0, 0.03f, 0), new Vector3(0.09f, 0.05f, 0.09f));
            var head = Bone(HumanoidRig.Head);
            var c = HumanoidRig.HeadCentre;
            Part(head, "Head", Primitives.Sphere, look.Skin, c, new Vector3(HumanoidRig.HeadRadius * 2f));
            Part(head, "Nose", Primitives.LowSphere, CastPalette.Shade(look.Skin, 0.05f), c + new Vector3(0, -0.03f, 0.185f), new Vector3(0.04f, 0.035f, 0.035f));
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Part(head, "Ear", Primitives.LowSphere, look.Skin, c + new Vector3(side * 0.185f, -0.01f, 0), new Vector3(0.05f, 0.075f, 0.045f));

            var face = new GameObject("Face");
            face.Transform.SetParent(head, false);
            // FaceMesh computes its vertices around the centre of the head sphere, so the face
            // object must sit exactly there or the features would sink into the skin or float off
            // it.
            face.Transform.LocalPosition = c;
            var renderer = face.AddComponent<BlendShapeRenderer>();
            renderer.SharedMesh = FaceMesh.For(look.Skin, CastPalette.Shade(look.HairColor, 0.35f));
            // Skin, brow and eye colours are stored in the mesh's vertices, so the material itself
            // is plain white.
            renderer.Material = CastPalette.MaterialFor(Color.White);
        }
    }
}
