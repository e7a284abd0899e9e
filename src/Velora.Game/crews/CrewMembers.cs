using System.Numerics;
using Kestrow.Data;
using Platform.Animation;
using Platform.Engine;

namespace Kestrow.Velora;

/// <summary>Builds the members of a crew group on a stand: used by the crew selection scene and the hub's stands.</summary>
public static class CrewMembers
{
    public const string MemberInfix = "_TempRole_";

    /// <summary>Member <paramref name="n"/> of a group: a dressed character under the stand, with its look and its animator.</summary>
    public static GameCharacterController Make(GamePlayerDressController dress, Node stand, CrewRoleData record, int n, AnimatorController? girl, AnimatorController? boy)
    {
        var character = dress.CreateNewCharaterTrans(stand.Name + MemberInfix + (n + 1), record.isGirl ? DressPersonType.nimbi : DressPersonType.boy, 0);
        var parent = character.mCharacterRootTrans!.Node;
        parent.SetParent(stand, keepWorld: false);
        parent.Transform.LocalPosition = Vector3.Zero;
        parent.Transform.LocalRotation = Quaternion.Identity;
        foreach (var id in record.allCloths)
        {
            // A piece the catalogue lacks would leave the dancer without it: say so rather than show her half dressed in silence.
            if (character.nimbiAssetsManager.GetNimbiAssetsHolderById(id) == null)
            {
                Log.Error("Crew dancer " + character.Node.Name + ": the piece \"" + id + "\" is not in the catalogue; it is left off");
            }

            character.RequestNewClothByDesign(id, false);
        }

        if (character.GetComponent<GameAnimtorController>() is { } driver)
        {
            driver.isGirl = record.isGirl;
        }

        character.Node.AddComponent<GameCrewRoleController>();
        if (character.GetComponent<Animator>() is { } animator)
        {
            animator.Controller = record.isGirl ? girl ?? CrewAnimators.Girl : boy ?? CrewAnimators.Boy;
        }

        return character;
    }

    /// <summary>
    /// Once the member is dressed: its stand side on the animator, its colour control, its makeup and its skin
    /// tone. The caller runs <see cref="CharacterColorControl.init"/> a frame later.
    /// </summary>
    public static CharacterColorControl Finish(GameCharacterController member, CrewRoleData record, int group, int n, int colorIndex, bool wave)
    {
        member.GetComponent<Animator>()?.SetBool(n == 0 ? CrewAnimators.Left : CrewAnimators.Right, true);
        var colors = member.Node.AddComponent<CharacterColorControl>();
        colors.GroundIndex = group;
        colors.directionIndex = n;
        colors.ColorIndex = colorIndex;
        colors.canWave = wave;
        var role = member.GetComponent<GameCrewRoleController>()!;
        foreach (var makeup in record.allMakeupTools)
        {
            role.SetMakeupData(makeup);
        }

        role.SetSkinColor(record.colorIndex);
        return colors;
    }
}
