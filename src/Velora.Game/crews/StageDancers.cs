using System.Collections;
using System.Numerics;
using Kestrow.Data;
using Platform.Animation;
using Platform.Engine;
using Platform.Graphics;

namespace Kestrow.Velora;

/// <summary>
/// The three dancers of a stage scene (the dance designer and the show): slot 0 the main girl at rest facing the
/// camera, slots 1 and 2 the crew of the record's group ("TempRole_1", "TempRole_2"), each dressed, made up, tinted
/// and given its dance controller; the last crew group stands for no crew.
/// </summary>
public static class StageDancers
{
    public const string CrewName = "TempRole_";

    /// <summary>The girl's shadow lies just above the stage floor while she dances.</summary>
    private static readonly Vector3 ShadowOffset = Vector3.UnitY * 0.01f;

    /// <summary>
    /// Puts the main girl in slot 0 with <paramref name="controller"/>, turned to <paramref name="camera"/>, and flattens
    /// her shadow; <paramref name="shadowRecord"/> keeps the offset it had, for the scene's end.
    /// </summary>
    public static GameCharacterController PlaceGirl(GamePlayerDressController dress, Camera? camera, AnimatorController? controller,
        GameCharacterController?[] controllers, Animator?[] animators, out GamePlayerShadowController? shadow, ref Vector3 shadowRecord)
    {
        var girl = dress.CreateMainCharacter(true);
        controllers[0] = girl;
        if (dress.mCharacterRootTrans is { } root)
        {
            root.LocalPosition = Vector3.Zero;
            root.LocalEulerAngles = Vector3.Zero;
        }

        if (dress.mCharacterTrans is { } trans)
        {
            trans.LocalScale = Vector3.One;
            trans.LocalPosition = Vector3.Zero;
            trans.LocalEulerAngles = Vector3.Zero;
        }

        girl.MakeCharacterFaceToCamera(camera?.Transform);
        animators[0] = girl.Node.GetComponentInChildren<Animator>();
        if (animators[0] is { } animator) animator.Controller = controller;
        shadow = girl.Node.GetComponent<GamePlayerShadowController>();
        if (shadow != null)
        {
            shadowRecord = shadow.offsetPos;
            shadow.offsetPos = ShadowOffset;
        }

        return girl;
    }

    /// <summary>
    /// A routine (run nested) that makes the crew of group <paramref name="group"/> in slots 1 and 2: member i wears the
    /// role's outfit, then after the end of the frame gets its makeup, the skin tone <paramref name="skinOf"/> gives
    /// (member index, role) and the girl's or boy's controller named by <paramref name="girlController"/> /
    /// <paramref name="boyController"/>.
    /// </summary>
    public static IEnumerator MakeCrew(GamePlayerDressController dress, List<List<CrewRoleData>> groups, int group,
        GameCharacterController?[] controllers, Animator?[] animators, Func<int, CrewRoleData, int> skinOf, string girlController, string boyController)
    {
        if (group < 0 || group >= groups.Count - 1) yield break;
        var roles = groups[group];
        for (var i = 0; i < roles.Count && i < controllers.Length - 1; i++)
        {
            var role = roles[i];
            var crew = dress.CreateNewCharaterTrans(CrewName + (i + 1), role.isGirl ? DressPersonType.nimbi : DressPersonType.boy, 0);
            controllers[i + 1] = crew;
            foreach (var id in role.allCloths) crew.RequestNewClothByDesign(id, false);
            yield return Wait.EndOfFrame;
            var look = crew.Node.AddComponent<GameCrewRoleController>();
            role.allMakeupTools.ForEach(look.SetMakeupData);
            look.SetSkinColor(skinOf(i, role));
            animators[i + 1] = crew.Node.GetComponentInChildren<Animator>();
            if (animators[i + 1] is { } crewAnimator)
            {
                crewAnimator.Controller = World.Current.Resources.Load<AnimatorController>(role.isGirl ? girlController : boyController);
            }

            if (crew.Node.GetComponent<GamePlayerShadowController>() is { } shadow) shadow.offsetPos = ShadowOffset;
        }
    }

    /// <summary>
    /// When the scene ends: the shadow back to its place, the dancers' controllers cleared, the main girl's root
    /// at rest, and the crew members removed from the owner.
    /// </summary>
    public static void Release(GamePlayerDressController dress, GameCharacterController?[] controllers, Animator?[] animators,
        GamePlayerShadowController? shadow, Vector3 shadowPlace)
    {
        if (shadow is { IsDestroyed: false }) shadow.offsetPos = shadowPlace;
        foreach (var animator in animators)
        {
            if (animator is { IsDestroyed: false }) animator.Controller = null;
        }

        if (dress.mCharacterRootTrans is { } root)
        {
            root.LocalPosition = Vector3.Zero;
            root.LocalScale = Vector3.One;
            root.LocalEulerAngles = Vector3.Zero;
        }

        for (var i = 1; i < controllers.Length; i++)
        {
            if (controllers[i] != null) dress.RemoveCharacterController(CrewName + i);
        }
    }
}
