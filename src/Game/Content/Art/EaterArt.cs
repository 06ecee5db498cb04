using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The eater at the end of the track: a big purple glutton in a bib, facing the runner (along -z), about
/// 4.5 units tall, standing on y = 0. Its head's first material is its skin, swapped by the game for the
/// sick or hot look; its animator answers "Eat", "Success1" and "Poop" and idles in between.
/// </summary>
public static class EaterArt
{
    /// <summary>How far in front of the eater the runner stops.</summary>
    public const float WalkDistance = 3f;

    public static Material SkinMaterial => ArtCache.Material("EaterSkin", EaterMeshes.Skin);

    public static Material VomitMaterial => ArtCache.Material("EaterVomit", new Color(0.55f, 0.85f, 0.22f));

    public static Material HotMaterial => ArtCache.Material("EaterHot", new Color(1f, 0.22f, 0.1f));

    /// <summary>
    /// One part of the eater, with a distant form: it stands at the far end of the track all level long.
    /// </summary>
    private static MeshRenderer Part(string name, string key, Func<MeshBuilder, Mesh> shape, Material material,
        Transform parent) =>
        ArtCache.Renderer(name, ArtCache.Mesh(key, shape), material,
        parent).WithDistant(() => ArtCache.Mesh(key, shape));

    public static EaterParts Build(string name = "Eater")
    {
        var root = new GameObject(name);
        var painted = ArtCache.Painted;
        Part("Feet", "EaterFeet", EaterMeshes.Feet, painted, root.Transform);
        var body = new GameObject("Body", root.Transform).Transform;
        var head = Part("Head", "EaterHead", EaterMeshes.Head, SkinMaterial, body);
        Part("Bib", "EaterBib", EaterMeshes.Bib, painted, body);
        var eyes = Part("Eyes", "EaterEyes", EaterMeshes.Eyes, painted, body).Transform;
        eyes.LocalPosition = new Vector3(0, EaterMeshes.EyeHeight, 0);
        var mouth = Part("Mouth", "EaterMouth", EaterMeshes.Mouth, painted, body).Transform;
        mouth.LocalPosition = new Vector3(0, EaterMeshes.MouthHeight, -1.25f);
        var arms = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            var arm = Part(side == 0 ? "ArmL" : "ArmR", "EaterArm", EaterMeshes.Arm, painted, body).Transform;
            arm.LocalPosition = new Vector3((side == 0 ? -1 : 1) * EaterMeshes.ShoulderSpread,
                EaterMeshes.ShoulderHeight, 0);
            arms[side] = arm;
        }
        var spray = EffectArt.BuildVomit();
        spray.Transform.SetParent(body, false);
        spray.Transform.LocalPosition = new Vector3(0, EaterMeshes.MouthHeight - 0.2f, -1.5f);
        spray.SetActive(false);

        var walkTarget = new GameObject("WalkTarget", root.Transform);
        walkTarget.Transform.LocalPosition = new Vector3(0, 0, -WalkDistance);

        var animator = root.AddComponent<Animator>();
        var clips = new EaterClips(body, mouth, eyes, arms[0], arms[1], spray);
        animator.IdleClip = clips.Idle;
        animator.AddClip(EaterClips.EatTrigger, clips.Eat);
        animator.AddClip(EaterClips.HappyTrigger, clips.Happy);
        animator.AddClip(EaterClips.SickTrigger, clips.Sick);
        return new EaterParts(root, head, animator, VomitMaterial, HotMaterial, walkTarget);
    }
}
